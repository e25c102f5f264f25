/*
 * Checks input, quitting, links and sound through the headless host inherited from StageTest. The
 * tests queue input or call the static App and Mixer, then step the host, since changes show only
 * as frames pass. Results are read from the statics or from what the host recorded.
 */
using Stage.Audio;

namespace Stage.Tests;

public sealed class PlatformTests : StageTest
{
    [Fact]
    public void A_click_within_one_frame_is_a_press_and_then_a_release()
    {
        Host.Input.MoveMouse(new(5, 5));
        Host.Input.SetButton(PointerButton.Left, down: true);
        Host.Input.MoveMouse(new(9, 9));
        Host.Input.SetButton(PointerButton.Left, down: false);

        // All four changes precede the first step, yet the press is seen at 5, the release a frame
        // later at 9, and neither after that.
        foreach (var expected in new[] { (true, false, 5f), (false, true, 9f), (false, false, 9f) })
        {
            Host.Step();
            Assert.Equal(
                expected,
                (Mouse.WasPressed(PointerButton.Left), Mouse.WasReleased(PointerButton.Left), Mouse.Position.X)
            );
        }
    }

    [Fact]
    public void A_refused_quit_can_be_asked_for_again_from_inside_the_query_and_keeps_its_code()
    {
        var queries = 0;
        App.MayQuit += () =>
        {
            App.Quit();
            // The first query refuses, but its nested Quit leads to a second, which agrees. The
            // code stays 3 although the nested call passes none.
            return ++queries == 2;
        };

        App.Quit(3);
        Host.Step();
        Assert.Null(Host.ExitCode);
        Host.Step(5);

        Assert.Equal((3, 2), (Host.ExitCode, queries));
    }

    [Fact]
    public void Only_web_and_mail_links_are_opened()
    {
        App.OpenLink("/bin/sh");
        App.OpenLink("https://example.org/rules");

        Assert.Equal("example.org", Assert.Single(Host.OpenedLinks).Host);
    }

    [Fact]
    public void A_sound_is_mixed_at_its_categorys_volume_for_as_long_as_it_lasts()
    {
        Mixer.Add(
            new Sound("hum", Mixer.Category("Test"), "")
            {
                Clip = new SoundClip([.. Enumerable.Repeat<short>(16384, 11025)], 1, 22050),
            }
        );
        Mixer.Category("Test").Volume = 0.5f;
        var second = new Vector2[Mixer.SampleRate];

        var voice = Mixer.Play("hum")!;
        Mixer.Current.Mix(second);

        // 11025 samples at 22050 a second last half a second, and 16384 / 32768 at volume 0.5
        // gives 0.25 on both sides.
        Assert.Equal(Mixer.SampleRate / 2, second.Count(frame => frame == new Vector2(0.25f)));
        Host.StepFor(0.45f);
        Assert.True(voice.IsPlaying);
        Host.StepFor(0.1f);
        Assert.False(voice.IsPlaying);
    }

    [Fact]
    public void A_shipped_loop_plays_until_its_parent_is_gone_and_a_missing_sound_is_reported_once()
    {
        var ship = new SceneObject().Spawn();
        Mixer.Loop("sail");
        var voice = Mixer.Play("sail", ship)!;
        Host.StepFor(30);
        Assert.Equal((true, "Summon"), (voice.IsPlaying, voice.Sound.Category.Name));

        ship.Destroy();
        Host.Step();

        Assert.False(voice.IsPlaying);
        // The right side runs only when the first call gives null, so the sound is asked for twice
        // and logged once.
        Assert.Null(Mixer.Play("kazoo") ?? Mixer.Play("kazoo"));
        Assert.Equal("Missing sound \"kazoo\".", Assert.Single(Host.Logged).Message);
    }
}
