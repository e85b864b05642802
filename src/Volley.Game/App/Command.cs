namespace Volley.App;

/// <summary>
/// A unit of work run by <see cref="CommandRunner"/>, which fills its [Inject] members first. A command that
/// must wait for something calls <see cref="Lock"/> in <see cref="Execute"/> and <see cref="Unlock"/> when
/// it is done; it is finished when <see cref="Execute"/> has returned and it is not locked.
/// </summary>
public abstract class Command
{
    private bool executed;
    private bool executing;

    /// <summary>Raised once, when the command finishes.</summary>
    public event Action<Command>? Finished;

    public bool IsLocked { get; private set; }

    public bool IsFinished { get; private set; }

    public abstract void Execute();

    protected void Lock()
    {
        if (IsFinished)
            throw new InvalidOperationException($"{GetType().Name} has already finished and cannot be locked.");
        IsLocked = true;
    }

    protected void Unlock()
    {
        if (!IsLocked)
            return;
        IsLocked = false;
        if (executed && !executing)
            Finish();
    }

    internal void Run()
    {
        if (executed)
            throw new InvalidOperationException($"{GetType().Name} has already been run; make a new command.");
        executed = true;
        executing = true;
        try
        {
            Execute();
        }
        finally
        {
            executing = false;
        }

        if (!IsLocked)
            Finish();
    }

    private void Finish()
    {
        if (IsFinished)
            return;
        IsFinished = true;
        Finished?.Invoke(this);
    }
}
