/*
 * Plays short clips through AudioUtil and LoopSound on the staged mixer, then checks elapsed time,
 * voice position and the voices still playing. The constructor registers the "second" sound anew
 * for each test case, because xUnit builds a fresh instance per case.
 */
using Stage.Audio;
using Zrk.Client.Audio;

namespace Zrk.Client.Tests.Audio;

public sealed class AudioUtilTests : StagedTest
{
    /// <summary>
    /// 22050 samples in one channel at 22050 Hz last exactly one second, the length the timing
    /// test's range rests on.
    /// </summary>
    public AudioUtilTests() =>
        Mixer.Add(new Sound("second", Mixer.Category("UI"), "") { Clip = new(new short[22050], 1, 22050) });

    [Fact]
    public void A_sound_command_lasts_as_long_as_its_sound_and_silence_takes_no_time()
    {
        Assert.False(AudioUtil.PlayCommand("").MoveNext());

        Finish(AudioUtil.PlayCommand("second"));

        Assert.InRange(Clock.UnscaledTime, 1, 1.05f);
    }

    [Theory]
    [InlineData(PlayAudioLocation.StartAtTransform, 1)]
    [InlineData(PlayAudioLocation.FollowTransform, 5)]
    public void Only_a_following_sound_moves_with_its_object(PlayAudioLocation location, float expectedX)
    {
        var ship = new SceneObject().Spawn().Transform;
        ship.Position = new(1, 0, 0);

        var voice = AudioUtil.Play("second", location, ship);
        ship.Position = new(5, 0, 0);

        Assert.Equal(expectedX, voice?.Position.X);
    }

    [Fact]
    public void A_loop_started_again_replaces_the_one_before_and_stopping_it_leaves_silence()
    {
        Mixer.Add(new Sound("hum", Mixer.Category("UI"), "") { Clip = new(new short[22050], 1, 22050), Loops = true });
        var loop = new SceneObject().Spawn().Add(new LoopSound { loop = "hum" });

        loop.StartLooping();
        // The second start must drop the first voice, or two hums would be found below.
        loop.StartLooping();
        Assert.Single(Mixer.Playing, voice => voice.Sound.Name == "hum");

        loop.StopLooping();
        Assert.DoesNotContain(Mixer.Playing, voice => voice.Sound.Name == "hum");
    }
}
