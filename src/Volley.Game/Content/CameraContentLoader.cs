/*
 * Builds the battle camera's settings from one flat JSON object of numbers. The string overload
 * encodes its text as UTF-8 and hands it to the byte overload, which does the reading and returns
 * the default settings when the document cannot be opened.
 */
using System.Text;
using Volley.Battle;

namespace Volley.Content;

/// <summary>Reads data/camera/camera.json into <see cref="BattleCameraSettings"/>, each value checked against its range.</summary>
public static class CameraContentLoader
{
    public const string CameraFile = "camera/camera.json";

    public static BattleCameraSettings Load(string json, ICollection<ContentProblem> problems) => Load(Encoding.UTF8.GetBytes(json), problems);

    public static BattleCameraSettings Load(ReadOnlyMemory<byte> json, ICollection<ContentProblem> problems)
    {
        using var document = ContentFileReader.Open(CameraFile, json, problems, out var reader);
        if (document is null)
            return BattleCameraSettings.Default;
        var root = document.RootElement;
        // A new setting needs its name here as well as a Read call below.
        reader.OnlyFields(root, string.Empty, "turnLookSeconds", "aimAreaWidth", "aimAreaHeight", "aimWiden",
            "enemyFollowShare", "barrageFrameSeconds", "bothCastlesWidthPerAspect", "lingerSeconds");
        float Read(string name, ContentRange<double> range) => reader.Number(root, string.Empty, name, range, null);
        // Arguments go by position and are all floats, so two swapped lines would still compile.
        // The settings are returned even when a value was reported, so the caller has to look at
        // the problems too.
        return new BattleCameraSettings(
            Read("turnLookSeconds", ContentLimits.CameraMoveSeconds),
            Read("aimAreaWidth", ContentLimits.CameraAimArea),
            Read("aimAreaHeight", ContentLimits.CameraAimArea),
            Read("aimWiden", ContentLimits.CameraAimWiden),
            Read("enemyFollowShare", ContentLimits.CameraFollowShare),
            Read("barrageFrameSeconds", ContentLimits.CameraMoveSeconds),
            Read("bothCastlesWidthPerAspect", ContentLimits.CameraBothCastlesWidthPerAspect),
            Read("lingerSeconds", ContentLimits.CameraMoveSeconds));
    }
}
