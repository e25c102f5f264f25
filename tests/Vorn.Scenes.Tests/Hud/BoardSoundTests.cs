/*
 * Checks that the mixer's summon volume follows the effects volume and mute settings, except while
 * MuteSummon holds it at zero. The steps share one game and build on each other, so their order
 * matters.
 */
using Stage.Audio;
using Vorn.Client.Hud;
using Vorn.Client.Hud.Audio;
using Vorn.Client.Options;
using Vorn.Client.Shell;
using Vorn.Testing.Client;

namespace Vorn.Scenes.Tests.Hud;

public sealed class BoardSoundTests
{
    [Fact]
    public void The_boards_sounds_keep_quiet_while_held_and_then_follow_every_change_to_the_effects_settings()
    {
        using var game = new Game();
        float Summon() => Mixer.Category(NimbraAudioController.Summon).Volume;
        void Then(Action change)
        {
            game.Host.Engine.Run(change);
            game.Step(2);
        }

        Then(NimbraAudioController.MuteSummon);
        Then(() => Prefs.SFXVolume.Set(0.8f));
        Assert.Equal(0, Summon());

        // The 0.8 set during the hold takes effect on release, with no further change to the
        // setting.
        Then(NimbraAudioController.UnmuteSummon);
        Assert.Equal(0.8f, Summon());
        Then(() => Prefs.SFXVolume.Set(0.3f));
        Assert.Equal(0.3f, Summon());
        Then(() => Prefs.SFXMuted.Set(true));
        Assert.Equal(0, Summon());
        Then(() => Prefs.SFXMuted.Set(false));
        Assert.Equal(0.3f, Summon());
    }
}
