using System.Runtime.CompilerServices;
using Volley.Engine;

namespace Volley.Ads.Native;

/// <summary>
/// The game's side of the native SDK of one host: the SDK's classes found by name, and the messages the SDK
/// sends back to a scene object by its name. The SDK may send from any thread; the messages wait in a queue
/// until the receiver takes them on the main thread.
/// </summary>
public sealed class NativePlatform
{
    private static readonly ConditionalWeakTable<GameHost, NativePlatform> Platforms = new();

    private readonly Dictionary<string, INativeClass> classes = new(StringComparer.Ordinal);
    private readonly Queue<(string Receiver, string Message)> messages = new();
    private readonly object messagesLock = new();

    private NativePlatform()
    {
    }

    /// <summary>The platform of <paramref name="host"/>, made on first use with no class in it.</summary>
    public static NativePlatform For(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return Platforms.GetValue(host, static _ => new NativePlatform());
    }

    /// <summary>Makes <paramref name="nativeClass"/> the class named <paramref name="name"/>; a later one replaces it.</summary>
    public void RegisterClass(string name, INativeClass nativeClass)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(nativeClass);
        classes[name] = nativeClass;
    }

    /// <summary>The class named <paramref name="name"/>, or null when the SDK has none of that name.</summary>
    public INativeClass? FindClass(string name) => classes.GetValueOrDefault(name);

    /// <summary>Queues <paramref name="message"/> for the scene object named <paramref name="receiver"/>; safe from any thread.</summary>
    public void SendMessage(string receiver, string message)
    {
        ArgumentException.ThrowIfNullOrEmpty(receiver);
        ArgumentNullException.ThrowIfNull(message);
        lock (messagesLock)
            messages.Enqueue((receiver, message));
    }

    /// <summary>
    /// Hands every queued message, in the order sent, to <paramref name="deliver"/> when it is addressed to
    /// <paramref name="receiver"/>; messages to anyone else are logged and dropped. A message sent while
    /// delivering waits for the next call. Returns how many were delivered.
    /// </summary>
    public int Deliver(string receiver, Action<string> deliver)
    {
        ArgumentNullException.ThrowIfNull(deliver);
        int count;
        lock (messagesLock)
            count = messages.Count;
        int delivered = 0;
        for (int i = 0; i < count; i++)
        {
            (string Receiver, string Message) next;
            lock (messagesLock)
                next = messages.Dequeue();
            if (next.Receiver != receiver)
            {
                GameHost.CurrentOrNull?.Log.Warning($"A native message to '{next.Receiver}' has no receiver; dropped");
                continue;
            }

            deliver(next.Message);
            delivered++;
        }

        return delivered;
    }
}
