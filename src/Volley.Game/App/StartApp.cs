namespace Volley.App;

/// <summary>The start signal, fired once by each <see cref="AppRoot"/> when it is first started.</summary>
public sealed class StartApp
{
}
