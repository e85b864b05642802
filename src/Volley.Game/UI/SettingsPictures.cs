using System.Numerics;
using Volley.Engine.Rendering;
using Volley.Engine.UI;
using static Volley.UI.PictureShapes;

namespace Volley.UI;

/// <summary>The pictures of the settings and the popups, painted in code once: the gear and the two faces of an on/off switch.</summary>
public static class SettingsPictures
{
    private const int GearTeeth = 8;

    private static readonly Color SwitchOffColor = new(0.34f, 0.37f, 0.45f);
    private static readonly Color Knob = new(0.98f, 0.98f, 1f);
    private static readonly Color KnobShade = new(0f, 0f, 0f, 0.25f);

    private static readonly Lazy<Sprite> gear = new(() => Sprite.FromTexture(DrawGear().ToTexture("Gear")));
    private static readonly Lazy<Sprite> switchOn = new(() => Sprite.FromTexture(DrawSwitch(true).ToTexture("Switch On")));
    private static readonly Lazy<Sprite> switchOff = new(() => Sprite.FromTexture(DrawSwitch(false).ToTexture("Switch Off")));

    /// <summary>A white gear with a hole, tinted by the image.</summary>
    public static Sprite Gear => gear.Value;

    public static Sprite SwitchOn => switchOn.Value;

    public static Sprite SwitchOff => switchOff.Value;

    public static PictureCanvas DrawGear()
    {
        var canvas = new PictureCanvas(128, 128);
        var centre = new Vector2(64f, 64f);
        var teeth = new Vector2[GearTeeth][];
        for (int i = 0; i < GearTeeth; i++)
        {
            float angle = i * MathF.Tau / GearTeeth;
            var along = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var across = new Vector2(-along.Y, along.X);
            teeth[i] =
            [
                centre + along * 36f - across * 11f, centre + along * 58f - across * 8f,
                centre + along * 58f + across * 8f, centre + along * 36f + across * 11f,
            ];
        }

        canvas.Fill(p =>
        {
            float shape = Circle(p, centre, 42f);
            foreach (var tooth in teeth)
                shape = MathF.Min(shape, Polygon(p, tooth));
            return MathF.Max(shape, -Circle(p, centre, 17f));
        }, Color.White);
        return canvas;
    }

    /// <summary>A pill with its knob at the right on a green track (on) or at the left on a grey one (off).</summary>
    public static PictureCanvas DrawSwitch(bool on)
    {
        var canvas = new PictureCanvas(128, 68);
        var knob = new Vector2(on ? 94f : 34f, 34f);
        canvas.Fill(p => RoundedBox(p, new Vector2(64f, 34f), new Vector2(62f, 32f), 32f), on ? UIBuilder.PlayGreen : SwitchOffColor);
        canvas.Fill(p => Circle(p, knob + new Vector2(0f, 3f), 26f), KnobShade);
        canvas.Fill(p => Circle(p, knob, 25f), Knob);
        return canvas;
    }
}
