using System.Globalization;
using System.Numerics;

namespace Volley.Content;

/// <summary>The allowed values of a count, size or factor in a content file, both ends included.</summary>
public readonly record struct ContentRange<T>(T Min, T Max)
    where T : INumber<T>
{
    public bool Contains(T value) => value >= Min && value <= Max;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"from {Min} to {Max}");
}
