using Volley.Engine.Scenes;

namespace Volley.UI;

/// <summary>The lost battle's panel: it drops in, the skull pops up, the coins count up and the buttons pop in.</summary>
public sealed class UILosePanel : UIOutcomePanel
{
    public Transform? skull;

    /// <summary>Plays the entrance; <paramref name="format"/> is the screen whose short number text the count-up uses.</summary>
    public void LoseAnim(UIScreen format)
    {
        ArgumentNullException.ThrowIfNull(format);
        var sequence = Appearance();
        AppendPopIn(sequence, skull);
        AppendPopIn(sequence, coins);
        AppendCountUp(sequence, format);
        AppendPopIn(sequence, buttonContinue);
    }

    protected override void HideOwnElements() => ShrinkToNothing(skull);
}
