using Volley.Engine.Injection;

namespace Volley.App;

/// <summary>Runs commands: fills their [Inject] members from the container, then executes them.</summary>
public sealed class CommandRunner(GameContainer container)
{
    private readonly GameContainer container = container ?? throw new ArgumentNullException(nameof(container));

    public T Execute<T>()
        where T : Command, new()
    {
        var command = new T();
        Execute(command);
        return command;
    }

    public void Execute(Command command)
    {
        ArgumentNullException.ThrowIfNull(command);
        container.InjectInto(command);
        command.Run();
    }
}
