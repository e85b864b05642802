/*
 * Builds the bomb button as a tree of scene objects and returns components whose fields already
 * point at the parts. CreateAbilities places a holder in the corner and calls CreateBombButton,
 * which lays down shade, face, picture and two badges before filling in a UIAbility. The two
 * badges occupy one spot: the stock badge is left active and the advertisement badge is switched
 * off, so the template starts with the stock showing.
 */
using System.Numerics;
using Volley.Battle;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;
using Volley.Engine.UI;
using static Volley.UI.UIBuilder;

namespace Volley.UI;

/// <summary>The battle screen's bomb button, bottom right: a round button with the bomb and a badge with the stock.</summary>
public static class AbilityButtonTemplates
{
    /// <summary>
    /// Half of this, 95, is also the corner radius of shade and face, which turns the square into a
    /// circle.
    /// </summary>
    private const float ButtonSize = 190f;
    private static readonly Vector2 BottomRight = new(1f, 1f);
    private static readonly Color BombFace = Color.FromHex("#F2A33A");

    public static UIAbilities CreateAbilities(Transform parent)
    {
        // Y grows downward from the anchor, so negative offsets move the holder inward from the
        // bottom right corner.
        var holder = Node("Abilities", parent, BottomRight, new Vector2(-170f, -170f), new Vector2(ButtonSize, ButtonSize));
        var abilities = holder.SceneObject.AddComponent<UIAbilities>();
        abilities.uiBombAbility = CreateBombButton(holder.Transform);
        return abilities;
    }

    private static UIAbility CreateBombButton(Transform parent)
    {
        var rect = Node("Bomb Ability", parent, Center, Vector2.Zero, new Vector2(ButtonSize, ButtonSize));
        // Sits on the button's root, so it covers the shade, face and badges as one group.
        var group = rect.SceneObject.AddComponent<CanvasGroup>();
        Panel("Shade", rect.Transform, Center, new Vector2(0f, 8f), new Vector2(ButtonSize, ButtonSize), Shade, ButtonSize * 0.5f);

        var face = Node("Button", rect.Transform, Center, Vector2.Zero, new Vector2(ButtonSize, ButtonSize));
        var image = face.SceneObject.AddComponent<Image>();
        image.Sprite = Sprite.RoundedRectangle(ButtonSize * 0.5f);
        image.Color = BombFace;
        var button = face.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.HighlightedColor = new Color(1.08f, 1.08f, 1.08f);
        button.PressedColor = new Color(0.82f, 0.82f, 0.82f);
        button.DisabledColor = new Color(0.55f, 0.55f, 0.55f, 0.8f);

        var bomb = Node("Bomb", face.Transform, Center, new Vector2(-6f, 4f), new Vector2(130f, 130f)).SceneObject.AddComponent<Image>();
        bomb.Sprite = OutcomePictures.Bomb;
        // The bomb lies over the face; out of raycasts, it leaves the pointer to the button's own
        // image.
        bomb.RaycastTarget = false;

        var stock = Node("Default", face.Transform, TopRight, new Vector2(-28f, 28f), new Vector2(76f, 76f));
        Panel("Badge", stock.Transform, Center, Vector2.Zero, new Vector2(76f, 76f), PanelDeep, 38f);
        var count = Label("Count", stock.Transform, AbilitiesInfo.DEFAULT_BOMBS.ToString(System.Globalization.CultureInfo.InvariantCulture), 46f, Center,
            Vector2.Zero, new Vector2(76f, 76f));

        // Uses the stock badge's anchor, offset and size, so swapping the two moves nothing.
        var ad = Node("Ad Proposal", face.Transform, TopRight, new Vector2(-28f, 28f), new Vector2(76f, 76f));
        Panel("Badge", ad.Transform, Center, Vector2.Zero, new Vector2(76f, 76f), PlayGreen, 38f);
        Icon("Play", ad.Transform, SpriteShape.Play, Center, Vector2.Zero, 40f, Color.White);
        ad.SceneObject.SetActive(false);

        var ability = rect.SceneObject.AddComponent<UIAbility>();
        ability.txtAbilityCount = count;
        ability.button = button;
        ability.defaultGroup = stock.SceneObject;
        ability.adProposalGroup = ad.SceneObject;
        ability.buttonAbility = group;
        return ability;
    }
}
