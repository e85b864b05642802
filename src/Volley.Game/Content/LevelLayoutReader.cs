/*
 * Builds a LevelLayout from a level's JSON, going through battle groups, tower, bosses, balloons
 * and barrels in turn. Read hands each item to a helper that checks the object's field names and
 * then reads its values, and the helpers share Placement for the position. Failure is not
 * signalled through the return value: problems go to the reader, and LevelContentLoader compares
 * the reader's Reported count before and after to decide whether the level is kept.
 */
using System.Text.Json;
using Volley.Levels.Layout;

namespace Volley.Content;

/// <summary>Reads a level's "layout" object of data/levels/levels.json: battle groups, the tower, bosses, balloons and barrels.</summary>
internal static class LevelLayoutReader
{
    /// <summary>The layout at field "layout" of <paramref name="level"/>; an empty one when the level has none.</summary>
    public static LevelLayout Read(ContentFileReader reader, JsonElement level, string levelPlace)
    {
        var layout = new LevelLayout();
        if (!reader.OptionalObject(level, levelPlace, "layout", out var model, out string place))
            return layout;
        reader.OnlyFields(model, place, "battleGroups", "tower", "bosses", "balloons", "barrels");
        // An entry that is not an object adds nothing, so an index in battleGroups can differ from
        // the entry's position in the file.
        foreach (var (group, at) in reader.List(model, place, "battleGroups", ContentLimits.BattleGroups))
        {
            if (reader.IsObject(group, at))
                layout.battleGroups.Add(BattleGroup(reader, group, at));
        }

        // A level without a tower may say so with null.
        bool noTower = model.TryGetProperty("tower", out var given) && given.ValueKind == JsonValueKind.Null;
        // The null test comes first so that an explicit null never reaches OptionalObject;
        // layout.tower then keeps the value a new LevelLayout gives it.
        if (!noTower && reader.OptionalObject(model, place, "tower", out var tower, out string towerPlace))
            layout.tower = Tower(reader, tower, towerPlace);

        foreach (var (boss, at) in reader.List(model, place, "bosses", ContentLimits.Bosses))
        {
            if (reader.IsObject(boss, at))
                layout.bosses.Add(Boss(reader, boss, at));
        }

        // One method reads both lists: the template constant sets the kind a list may hold, and
        // the last argument is the layout's own list, filled in place.
        Props(reader, model, place, "balloons", Volley.Props.PropsBuilder.BalloonTemplate, layout.balloons);
        Props(reader, model, place, "barrels", Volley.Props.PropsBuilder.BarrelTemplate, layout.barrels);
        return layout;
    }

    private static BattleGroupLayout BattleGroup(ContentFileReader reader, JsonElement model, string place)
    {
        reader.OnlyFields(model, place, "placement", "unit", "rows", "columns", "spacing", "stagger", "moves");
        // A new instance supplies the fallbacks, so changing an initial value in BattleGroupLayout
        // also changes what a left-out field means in the level file.
        var defaults = new BattleGroupLayout();
        return new BattleGroupLayout
        {
            placement = Placement(reader, model, place),
            unit = reader.Text(model, place, "unit", defaults.unit),
            rows = reader.WholeNumber(model, place, "rows", ContentLimits.BattleGroupRows, defaults.rows),
            columns = reader.WholeNumber(model, place, "columns", ContentLimits.BattleGroupColumns, defaults.columns),
            spacing = reader.Number(model, place, "spacing", ContentLimits.BattleGroupSpacing, defaults.spacing),
            stagger = reader.Flag(model, place, "stagger", defaults.stagger),
            moves = reader.WholeNumber(model, place, "moves", ContentLimits.BattleGroupMoves, defaults.moves),
        };
    }

    private static TowerLayout Tower(ContentFileReader reader, JsonElement model, string place)
    {
        reader.OnlyFields(model, place, "placement", "template", "storeys");
        var defaults = new TowerLayout();
        return new TowerLayout
        {
            placement = Placement(reader, model, place),
            template = reader.Text(model, place, "template", defaults.template),
            storeys = reader.WholeNumber(model, place, "storeys", ContentLimits.TowerStoreys, defaults.storeys),
        };
    }

    private static BossLayout Boss(ContentFileReader reader, JsonElement model, string place)
    {
        reader.OnlyFields(model, place, "placement", "unit");
        return new BossLayout
        {
            placement = Placement(reader, model, place),
            unit = reader.Text(model, place, "unit", new BossLayout().unit),
        };
    }

    /// <summary>The props of list <paramref name="name"/>, each of the one <paramref name="kind"/> that list holds (its template left out, or named so).</summary>
    private static void Props(ContentFileReader reader, JsonElement model, string place, string name, string kind, List<PropLayout> into)
    {
        foreach (var (prop, at) in reader.List(model, place, name, ContentLimits.Props))
        {
            if (!reader.IsObject(prop, at))
                continue;
            reader.OnlyFields(prop, at, "placement", "template", "module");
            string template = reader.Text(prop, at, "template", kind);
            // A left-out template has already become kind and passes. In "barrels", the balloon
            // template is reported; the length test keeps this message from being given for an
            // empty text.
            if (template.Length > 0 && template != kind)
                reader.Report(ContentPlace.Field(at, "template"), $"must be \"{kind}\", the only kind \"{name}\" holds, not \"{template}\"");
            // The prop is added even after its template was reported, with kind rather than the
            // file's text, so the list holds just its own kind. The report still raises the count
            // that makes LevelContentLoader drop the level. A left-out module becomes -1.
            into.Add(new PropLayout
            {
                placement = Placement(reader, prop, at),
                template = kind,
                module = reader.WholeNumber(prop, at, "module", ContentLimits.PropModule, -1),
            });
        }
    }

    /// <summary>
    /// Without a "placement" object the owner gets the values of a new LayoutPlacement. The same
    /// values fill single gaps: a placement that gives x alone keeps the default y, z and yaw.
    /// </summary>
    private static LayoutPlacement Placement(ContentFileReader reader, JsonElement model, string ownerPlace)
    {
        var defaults = new LayoutPlacement();
        if (!reader.OptionalObject(model, ownerPlace, "placement", out var placement, out string place))
            return defaults;
        reader.OnlyFields(placement, place, "x", "y", "z", "yaw");
        return new LayoutPlacement
        {
            x = reader.Number(placement, place, "x", ContentLimits.Position, defaults.x),
            y = reader.Number(placement, place, "y", ContentLimits.Position, defaults.y),
            z = reader.Number(placement, place, "z", ContentLimits.Position, defaults.z),
            yaw = reader.Number(placement, place, "yaw", ContentLimits.Yaw, defaults.yaw),
        };
    }
}
