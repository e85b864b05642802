namespace Volley.Engine.UI;

/// <summary>What a <see cref="Sprite"/> draws. Icons are pictograms drawn in code in the graphic's colour.</summary>
public enum SpriteShape
{
    Rectangle,
    RoundedRectangle,
    Circle,
    Ring,
    Texture,
    Coin,
    Arrow,
    Star,
    Lock,
    Cross,
    Check,
    Play,
}
