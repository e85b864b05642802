/*
 * Turns the masonry JSON into one DestructionMaterial, using a freshly constructed material as the
 * source of fallback values. The string overload of Load feeds the byte one, which opens the
 * document and passes a single reader to the helpers for the weak points and the layers. Layer
 * names are resolved in LayerOf, whose number Layer uses directly and LayerMask folds into a bit
 * mask. A material comes back even when problems were found, so a caller has to look at the
 * collection it passed in to know whether the data was good.
 */
using System.Text;
using System.Text.Json;
using Volley.Destruction;
using Volley.Engine.Dynamics;

namespace Volley.Content;

/// <summary>Reads data/destruction/masonry.json: how breakable brick structures break, each number checked against its range.</summary>
public static class DestructionContentLoader
{
    public const string MasonryFile = "destruction/masonry.json";

    /// <summary>The physics layers a designer may name, by name.</summary>
    public static readonly IReadOnlyDictionary<string, int> Layers = new Dictionary<string, int>(StringComparer.Ordinal)
    {
        ["Default"] = PhysicsLayers.Default,
        ["Targets"] = PhysicsLayers.Targets,
        ["Ground"] = PhysicsLayers.Ground,
        ["Arrows"] = PhysicsLayers.Arrows,
        ["RagdollBones"] = PhysicsLayers.RagdollBones,
        ["Defences"] = PhysicsLayers.Defences,
        ["FallingPlatforms"] = PhysicsLayers.FallingPlatforms,
        ["BrokenPieces"] = PhysicsLayers.BrokenPieces,
        ["ThrownShields"] = PhysicsLayers.ThrownShields,
    };

    /// <summary>
    /// Encodes the text as UTF-8 so that strings and file bytes go through the same reading code.
    /// </summary>
    public static DestructionMaterial Load(string json, ICollection<ContentProblem> problems) => Load(Encoding.UTF8.GetBytes(json), problems);

    /// <summary>The material, with the code's default wherever a value has a problem (each added to <paramref name="problems"/>).</summary>
    public static DestructionMaterial Load(ReadOnlyMemory<byte> json, ICollection<ContentProblem> problems)
    {
        // Supplies the fallback of each setting below, so changing a default in
        // DestructionMaterial also changes what a bad value turns into.
        var fallback = new DestructionMaterial();
        // The JSON elements are views into this document, which is disposed on return, so the
        // material must hold only values read out of it.
        using var document = ContentFileReader.Open(MasonryFile, json, problems, out var reader);
        if (document is null)
            return fallback;
        var root = document.RootElement;
        // These names have to match the ones read below; a new setting needs an entry in both
        // places.
        reader.OnlyFields(root, string.Empty, "density", "pieceDensity", "breakLayers", "brokenPiecesLayer", "breakThreshold",
            "damageResistance", "breakRadiusImpulse", "fadeOutTime", "weakPoints");
        // The initialiser runs in written order, so problems are added in the order of these
        // lines.
        return new DestructionMaterial
        {
            density = reader.Number(root, string.Empty, "density", ContentLimits.DestructionDensity, fallback.density),
            pieceDensity = reader.Number(root, string.Empty, "pieceDensity", ContentLimits.DestructionPieceDensity, fallback.pieceDensity),
            breakLayers = LayerMask(reader, root, fallback.breakLayers),
            brokenPiecesLayer = Layer(reader, root, "brokenPiecesLayer", fallback.brokenPiecesLayer),
            breakThreshold = reader.Number(root, string.Empty, "breakThreshold", ContentLimits.DestructionImpulse, fallback.breakThreshold),
            damageResistance = reader.Number(root, string.Empty, "damageResistance", ContentLimits.DestructionDamageResistance, fallback.damageResistance),
            breakRadiusImpulse = reader.Number(root, string.Empty, "breakRadiusImpulse", ContentLimits.DestructionImpulse, fallback.breakRadiusImpulse),
            fadeOutTime = reader.Number(root, string.Empty, "fadeOutTime", ContentLimits.DestructionFadeOut, fallback.fadeOutTime),
            weakPoints = WeakPoints(reader, root, fallback.weakPoints),
        };
    }

    /// <summary>The optional <c>weakPoints</c> object: how the pieces whose loss would cut off the most glow while the player aims.</summary>
    private static DestructionWeakPointLook WeakPoints(ContentFileReader reader, JsonElement root, DestructionWeakPointLook fallback)
    {
        // Without the object the whole default look is used; with it, each field falls back on its
        // own.
        if (!reader.OptionalObject(root, string.Empty, "weakPoints", out var look, out string at))
            return fallback;
        reader.OnlyFields(look, at, "shown", "minCutOff", "color", "brightness", "strength", "pulseSeconds");
        return new DestructionWeakPointLook
        {
            shown = reader.WholeNumber(look, at, "shown", ContentLimits.WeakPointsShown, fallback.shown),
            minCutOff = reader.WholeNumber(look, at, "minCutOff", ContentLimits.WeakPointMinCutOff, fallback.minCutOff),
            color = reader.Colour(look, at, "color", fallback.color),
            brightness = reader.Number(look, at, "brightness", ContentLimits.WeakPointBrightness, fallback.brightness),
            strength = reader.Number(look, at, "strength", ContentLimits.WeakPointStrength, fallback.strength),
            pulseSeconds = reader.Number(look, at, "pulseSeconds", ContentLimits.WeakPointPulse, fallback.pulseSeconds),
        };
    }

    /// <summary>
    /// Combines the named layers into one mask. A name that LayerOf rejects only leaves out its own
    /// bit: "Ground" with a misspelt second name gives the mask of Ground plus one problem. Naming
    /// a layer twice changes nothing, because the bits are ORed.
    /// </summary>
    private static int LayerMask(ContentFileReader reader, JsonElement root, int fallback)
    {
        // Leaving the field out is allowed and keeps the default mask without a report.
        if (!root.TryGetProperty("breakLayers", out _))
            return fallback;
        var names = reader.List(root, string.Empty, "breakLayers", ContentLimits.DestructionBreakLayers);
        // An empty list would otherwise run through the loop and give mask 0, which selects no
        // layer.
        if (names.Count == 0)
            return fallback;
        int mask = 0;
        foreach (var (value, place) in names)
        {
            if (LayerOf(reader, value, place) is { } layer)
                mask |= PhysicsLayers.Mask(layer);
        }

        return mask;
    }

    /// <summary>
    /// A missing field gives the fallback silently, while a bad one is reported by LayerOf, whose
    /// null then selects the fallback. Only null does so; a layer numbered 0 is kept.
    /// </summary>
    private static int Layer(ContentFileReader reader, JsonElement root, string name, int fallback) =>
        root.TryGetProperty(name, out var value) ? LayerOf(reader, value, ContentPlace.Field(string.Empty, name)) ?? fallback : fallback;

    /// <summary>
    /// Returns null after reporting, leaving each caller to choose what replaces the layer. Names
    /// are compared ordinally, so "ground" does not match "Ground".
    /// </summary>
    private static int? LayerOf(ContentFileReader reader, JsonElement value, string place)
    {
        // The kind is tested first because GetString throws on a number or an object; for a string
        // it cannot return null.
        if (value.ValueKind == JsonValueKind.String && Layers.TryGetValue(value.GetString()!, out int layer))
            return layer;
        // The allowed names come from the table itself, so a layer added there appears in this
        // message too.
        reader.Report(place, $"must be one of the layers {string.Join(", ", Layers.Keys)}, not {ContentFileReader.Shown(value)}");
        return null;
    }
}
