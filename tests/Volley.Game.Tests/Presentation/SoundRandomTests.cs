using System.Numerics;
using Volley.Engine;
using Volley.Engine.Scenes;
using Volley.Game.Tests.App;
using Volley.Presentation.Sound;

namespace Volley.Game.Tests.Presentation;

/// <summary>Sounds that keep out of the host's random source leave a battle's sequence as it was.</summary>
public class SoundRandomTests
{
    [Theory]
    [InlineData(nameof(SoundLibrary.BowDraw), true)]
    [InlineData(nameof(SoundLibrary.FireShot), true)]
    [InlineData(nameof(SoundLibrary.Step), true)]
    [InlineData(nameof(SoundLibrary.UnitHurt), true)]
    [InlineData(nameof(SoundLibrary.ArrowShot), false)]
    public void Only_records_with_their_own_random_leave_the_hosts_sequence_untouched(string name, bool untouched)
    {
        // Same seed; the manager lives in the host made last.
        using var reference = TestHosts.New();
        using var host = TestHosts.New();
        var manager = new SceneObject("SoundManager").AddComponent<SoundManager>();
        host.Step(0.02f);
        reference.Step(0.02f);

        manager.PlaySound(SoundLibrary.Find(name), Vector3.Zero);

        Assert.Equal(untouched, host.Random.NextUInt() == reference.Random.NextUInt());
    }
}
