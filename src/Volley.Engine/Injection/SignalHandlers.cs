namespace Volley.Engine.Injection;

/// <summary>
/// The subscribers of one signal type, as an array replaced on every change: a fire walks the array it
/// started with, so subscribing or unsubscribing from inside a handler never disturbs it, and firing allocates nothing.
/// </summary>
internal sealed class SignalHandlers<T>
{
    // Each entry is an Action<T> or an Action; one array keeps the subscription order across both kinds.
    private Delegate[] _handlers = [];

    public void Add(Delegate handler)
    {
        var next = new Delegate[_handlers.Length + 1];
        _handlers.CopyTo(next, 0);
        next[^1] = handler;
        _handlers = next;
    }

    /// <summary>Removes the latest subscription of <paramref name="handler"/>, as removing an event handler does.</summary>
    public bool Remove(Delegate handler)
    {
        var index = Array.LastIndexOf(_handlers, handler);
        if (index < 0)
        {
            return false;
        }

        var next = new Delegate[_handlers.Length - 1];
        Array.Copy(_handlers, 0, next, 0, index);
        Array.Copy(_handlers, index + 1, next, index, next.Length - index);
        _handlers = next;
        return true;
    }

    public void Fire(T signal)
    {
        var handlers = _handlers;
        for (var i = 0; i < handlers.Length; i++)
        {
            if (handlers[i] is Action<T> withSignal)
            {
                withSignal(signal);
            }
            else
            {
                ((Action)handlers[i])();
            }
        }
    }
}
