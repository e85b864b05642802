using System.Collections;

namespace Volley.Battle;

/// <summary>
/// Runs a routine and the routines it yields, one level after the other, and stops the whole chain at
/// the first exception instead of letting it escape into the frame loop. Every other yield (frames,
/// seconds, physics steps, routine handles) is passed on to the scheduler unchanged.
/// </summary>
internal sealed class GuardedRoutine : IEnumerator
{
    private readonly List<IEnumerator> stack = new(4);
    private object? current;

    public GuardedRoutine(IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        stack.Add(body);
    }

    /// <summary>The exception that ended the routine, if one did.</summary>
    public Exception? Error { get; private set; }

    public object? Current => current;

    public bool MoveNext()
    {
        while (stack.Count > 0)
        {
            var top = stack[^1];
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Error = e;
                Release();
                return false;
            }

            if (!moved)
            {
                stack.RemoveAt(stack.Count - 1);
                (top as IDisposable)?.Dispose();
                continue;
            }

            if (top.Current is IEnumerator nested)
            {
                stack.Add(nested);
                continue;
            }

            current = top.Current;
            return true;
        }

        current = null;
        return false;
    }

    public void Reset() => throw new NotSupportedException();

    private void Release()
    {
        for (int i = stack.Count - 1; i >= 0; i--)
        {
            try
            {
                (stack[i] as IDisposable)?.Dispose();
            }
            catch (Exception)
            {
                // Releasing a broken routine must not hide the error that broke it.
            }
        }

        stack.Clear();
        current = null;
    }
}
