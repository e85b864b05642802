/*
 * Runs the camera loader directly, without a host or a scene. The loader returns settings and adds
 * what it rejects to the list passed in, so each test starts with an empty list and judges the
 * load by it.
 */
using Volley.Battle;
using Volley.Content;

namespace Volley.Game.Tests.Content;

public class CameraContentTests
{
    /// <summary>
    /// Replacements match this text exactly, spacing included; a pattern that no longer matches
    /// leaves valid content, and the bad-value test then fails for want of a problem.
    /// </summary>
    private const string Good = """
        { "turnLookSeconds": 0.7, "aimAreaWidth": 28, "aimAreaHeight": 10, "aimWiden": 1.35, "enemyFollowShare": 0.3,
          "barrageFrameSeconds": 0.7, "bothCastlesWidthPerAspect": 68, "lingerSeconds": 2 }
        """;

    [Fact]
    public void The_shipped_camera_loads_without_a_problem_and_matches_the_defaults()
    {
        var problems = new List<ContentProblem>();
        var camera = CameraContentLoader.Load(File.ReadAllBytes(Path.Combine(GameContent.DefaultDataFolder, CameraContentLoader.CameraFile)), problems);

        Assert.Empty(problems);
        Assert.Equal(BattleCameraSettings.Default, camera);
    }

    /// <summary>
    /// Each row breaks one thing, so exactly one problem is expected. The last row also removes the
    /// comma after aimAreaHeight, which keeps the JSON valid and the field merely missing.
    /// </summary>
    [Theory]
    [InlineData("\"turnLookSeconds\": 0.7", "\"turnLookSeconds\": 0", "turnLookSeconds", "must be a number from 0.05 to 5, not 0")]
    [InlineData("\"aimWiden\": 1.35", "\"aimWiden\": 0.5", "aimWiden", "must be a number from 1 to 3, not 0.5")]
    [InlineData("\"enemyFollowShare\": 0.3", "\"enemyFollowShare\": 2", "enemyFollowShare", "must be a number from 0 to 1, not 2")]
    [InlineData("\"lingerSeconds\": 2", "\"lingerSeconds\": 2, \"zoom\": 3", "zoom", "unknown field")]
    [InlineData("\"aimAreaHeight\": 10, ", "", "aimAreaHeight", "missing")]
    public void A_bad_camera_value_is_reported_at_its_place(string field, string replacement, string place, string reason)
    {
        var problems = new List<ContentProblem>();

        CameraContentLoader.Load(Good.Replace(field, replacement, StringComparison.Ordinal), problems);

        var problem = Assert.Single(problems);
        Assert.Equal((CameraContentLoader.CameraFile, place), (problem.File, problem.Place));
        Assert.Contains(reason, problem.Reason);
    }
}
