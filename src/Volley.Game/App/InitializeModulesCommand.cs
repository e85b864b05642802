using Volley.Engine.Injection;

namespace Volley.App;

/// <summary>
/// Prepares every module initializer in module order, each after the container has filled its [Inject]
/// members. An initializer that throws stops the ones after it; the exception reaches the caller.
/// </summary>
public sealed class InitializeModulesCommand : Command
{
    [Inject]
    public InitializersHolder? InitializersHolder { get; set; }

    [Inject]
    public GameContainer? Container { get; set; }

    public override void Execute()
    {
        var holder = InitializersHolder ?? throw NotInjected(nameof(InitializersHolder));
        var container = Container ?? throw NotInjected(nameof(Container));
        foreach (var initializer in holder.ModuleInitializers)
        {
            container.InjectInto(initializer);
            initializer.Prepare();
        }
    }

    private static InvalidOperationException NotInjected(string member) =>
        new($"{nameof(InitializeModulesCommand)}.{member} was not injected; run the command through a {nameof(CommandRunner)}.");
}
