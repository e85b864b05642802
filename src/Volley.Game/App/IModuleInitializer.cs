namespace Volley.App;

/// <summary>A module's start-up step, prepared once after the container is complete and has filled its [Inject] members.</summary>
public interface IModuleInitializer
{
    void Prepare();
}
