namespace Volley.App;

/// <summary>The platforms a module supports, as flags.</summary>
[Flags]
public enum PlatformType
{
    None = 0,
    Editor = 1,
    IOS = 2,
    Android = 4,
    Mobile = IOS | Android,
    Any = Editor | IOS | Android,
}
