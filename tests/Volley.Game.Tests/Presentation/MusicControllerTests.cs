/*
 * Tests the cross-fade between the menu and battle loops and the lifetime of the single controller
 * that owns them. Each test creates a controller in a fresh host, starts or stops music, advances
 * the host in 0.05 s steps and reads the two source volumes. Time only moves through host.Step, so
 * step counts stand for exact points within a fade.
 */
using Volley.Engine;
using Volley.Engine.Audio;
using Volley.Engine.Scenes;
using Volley.Game.Tests.App;
using Volley.Presentation.Sound;

namespace Volley.Game.Tests.Presentation;

public class MusicControllerTests
{
    private const float Dt = 0.05f;

    private static AudioClip Loop(string name) => new(name, new float[AudioClip.DefaultSampleRate]);

    /// <summary>
    /// The step after creation lets the controller run one frame before a test asks it for music.
    /// </summary>
    private static MusicController NewController(GameHost host)
    {
        var controller = MusicController.Create(Loop("Menu"), Loop("Battle"));
        host.Step(Dt);
        return controller;
    }

    private static (float Menu, float GamePlay) Volumes(MusicController c) => (c.menuSource!.Volume, c.gamePlaySource!.Volume);

    /// <summary>
    /// A time scale of 0 must not freeze the fade, so music still changes while the game is paused.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void The_loops_cross_fade_over_half_a_second_of_real_time(float timeScale)
    {
        using var host = TestHosts.New();
        var controller = NewController(host);
        host.Clock.TimeScale = timeScale;

        controller.PlayMenuMusic();
        // Five steps are 0.25 s, about midway. The wide range checks that a fade is under way
        // without fixing its curve; six more steps reach 0.55 s, past the end.
        host.Step(Dt, 5);
        var half = Volumes(controller);
        Assert.InRange(half.Menu, 0.05f, 0.95f);
        host.Step(Dt, 6);
        Assert.Equal((1f, 0f), Volumes(controller));

        controller.PlayGamePlayMusic();
        host.Step(Dt, 5);
        Assert.InRange(Volumes(controller).GamePlay, 0.05f, 0.95f);
        Assert.InRange(Volumes(controller).Menu, 0.05f, 0.95f);
        host.Step(Dt, 6);
        Assert.Equal((0f, 1f), Volumes(controller));
        // The faded-out menu loop keeps playing at volume 0 rather than being stopped.
        Assert.True(controller.menuSource!.IsPlaying && controller.menuSource.Loop);
        Assert.True(controller.gamePlaySource!.IsPlaying && controller.gamePlaySource.Loop);
        Assert.Same(host.Audio.MusicGroup, controller.menuSource.OutputGroup);
    }

    [Fact]
    public void A_fade_started_midway_through_another_wins()
    {
        using var host = TestHosts.New();
        var controller = NewController(host);

        controller.PlayMenuMusic();
        host.Step(Dt, 5);
        controller.PlayGamePlayMusic();
        // Eleven steps outlast both fades, so a first fade still running would show up in the menu
        // volume.
        host.Step(Dt, 11);

        Assert.Equal((0f, 1f), Volumes(controller));
    }

    [Fact]
    public void StopMusic_silences_both_loops_at_once_and_ends_the_fade()
    {
        using var host = TestHosts.New();
        var controller = NewController(host);
        controller.PlayMenuMusic();
        host.Step(Dt, 5);

        controller.StopMusic();
        Assert.Equal((0f, 0f), Volumes(controller));
        // Ten steps cover a whole fade, so one left running would have raised the menu volume
        // again.
        host.Step(Dt, 10);

        Assert.Equal((0f, 0f), Volumes(controller));
    }

    [Fact]
    public void The_controller_survives_scene_loads_and_the_next_scenes_copy_destroys_itself()
    {
        using var host = TestHosts.New();
        // Each load builds another controller, so the two later loads each bring a copy that has
        // to give way to the first.
        host.Scenes.Register(0, "Battle", _ => MusicController.Create(Loop("Menu"), Loop("Battle")));
        host.Scenes.LoadSceneNow(0);
        host.Step(Dt);
        var first = MusicController.Instance!;
        first.PlayMenuMusic();

        for (int load = 0; load < 2; load++)
        {
            host.Scenes.LoadSceneNow(0);
            host.Step(Dt);
        }

        host.Step(Dt, 10);
        // Inactive objects are searched too, so a copy that was merely switched off would fail the
        // test.
        Assert.Same(first, Assert.Single(EngineObject.FindObjectsOfType<MusicController>(includeInactive: true)));
        Assert.Same(first, MusicController.Instance);
        Assert.True(first.SceneObject.IsPersistent);
        Assert.True(first.menuSource!.IsPlaying);
        Assert.Equal(1f, first.menuSource.Volume);
    }
}
