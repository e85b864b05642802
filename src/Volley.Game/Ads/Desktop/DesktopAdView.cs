using Volley.Engine.Scenes;
using Volley.Engine.UI;

namespace Volley.Ads.Desktop;

/// <summary>The pieces of the desktop SDK's drawing that change while it runs.</summary>
public sealed class DesktopAdView
{
    /// <summary>The break card with its shade over the whole screen.</summary>
    public required SceneObject Break { get; init; }

    public required Text Caption { get; init; }

    /// <summary>The ring that empties as the countdown runs.</summary>
    public required Image CountdownRing { get; init; }

    public required Text Seconds { get; init; }

    /// <summary>Takes the seconds' place in the ring once the countdown is over.</summary>
    public required Image DoneIcon { get; init; }

    /// <summary>"N 秒后可关闭" while counting; hidden once the close button shows.</summary>
    public required Text Hint { get; init; }

    public required Button CloseButton { get; init; }

    /// <summary>The strip along the bottom edge.</summary>
    public required SceneObject Banner { get; init; }
}
