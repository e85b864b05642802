namespace Volley.Engine.UI;

/// <summary>One laid-out line: a range of the string and where it starts, relative to the rectangle's top-left corner.</summary>
public readonly record struct TextLine(int Start, int Length, float X, float Y, float Width);
