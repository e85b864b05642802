namespace Volley.Engine.Injection;

/// <summary>A signal type declared by an installer; the <see cref="SignalBus"/> picks all of them up when it is created.</summary>
public sealed class SignalDeclaration(Type signalType)
{
    public Type SignalType { get; } = signalType ?? throw new ArgumentNullException(nameof(signalType));
}
