using Volley.Engine.Rendering;
using Volley.Engine.Scenes;
using Volley.Engine.UI;
using Volley.Features;

namespace Volley.UI;

/// <summary>The small icon on a level mark that says what waits there: a boss, or marching troops.</summary>
public sealed class UILevelIndicator : Behaviour
{
    public Image? icon;

    public Image? background;

    public Sprite? bossSprite;

    public Color bossColor = new(0.98f, 0.3f, 0.41f, 1f);

    public Sprite? troopSprite;

    public Color troopColor = new(0.3f, 0.55f, 0.95f, 1f);

    /// <summary>The boss's sprite and colour for a boss feature, the troops' for a troops feature; anything else stays as it is.</summary>
    public void Setup(ALevelGameplayFeature? feature)
    {
        switch (feature)
        {
            case IBossFeature:
                Show(bossSprite, bossColor);
                break;
            case ITroopsFeature:
                Show(troopSprite, troopColor);
                break;
        }
    }

    private void Show(Sprite? sprite, Color color)
    {
        if (icon.Exists() && sprite is not null)
            icon!.Sprite = sprite;
        if (background.Exists())
            background!.Color = color;
    }
}
