using Volley.Ads.Native;

namespace Volley.Game.Tests.Ads;

/// <summary>Records every native call in order and hands it on to <paramref name="inner"/> when one is given.</summary>
internal sealed class RecordingNativeClass(INativeClass? inner = null) : INativeClass
{
    public List<(string Method, string? Argument)> Calls { get; } = new();

    public IEnumerable<string> Methods => Calls.Select(c => c.Method);

    public void CallStatic(string method, string? argument = null)
    {
        Calls.Add((method, argument));
        inner?.CallStatic(method, argument);
    }
}
