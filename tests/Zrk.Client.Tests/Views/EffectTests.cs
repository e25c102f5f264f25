/*
 * Checks the life of pooled effects: when a timed effect goes back to its pool, and how FXHelper
 * spawns one by key. The first test follows one object through two uses, and the second follows a
 * key from a helper without spawns to its fallback. Both step the host, since timers and spawns
 * advance with its frames.
 */
using Zrk.Client.Views;

namespace Zrk.Client.Tests.Views;

public sealed class EffectTests : ViewStage
{
    [Fact]
    public void A_despawn_timer_left_from_an_earlier_use_spares_the_effect_handed_out_since()
    {
        var template = new SceneObject("Burst")
            .With(new PoolableItem(), new FXUnit { despawnAfter = 2 })
            .Require<FXUnit>();
        var pools = Service(
            new PoolManager { PoolDefinitions = [new() { Template = template.Require<PoolableItem>() }] }
        );
        var first = pools.Spawn<FXUnit>(template, null, null)!;
        first.Init();
        Host.StepFor(1);
        first.FXDespawn();

        var second = pools.Spawn<FXUnit>(template, null, null)!;
        second.Init();
        // The first use began at 0 s and its timer would end at 2 s. The second began at 1 s, so
        // at 2.5 s the old time has passed and the effect must still live; its own timer ends at 3
        // s.
        Host.StepFor(1.5f);

        // Without this the test would prove nothing, as the old timer matters only if the pool
        // hands out the same object again.
        Assert.Same(first, second);
        Assert.True(second.Require<PoolableItem>().IsSpawned());
        Host.StepFor(1);
        Assert.False(second.Require<PoolableItem>().IsSpawned());
    }

    [Fact]
    public void A_key_the_helper_lacks_is_spawned_from_its_fallback_and_a_kept_one_only_once()
    {
        var template = new SceneObject("Glow").With(new PoolableItem(), new FXUnit()).Require<FXUnit>();
        var spot = new SceneObject("Spot").Spawn().Transform;
        var fallback = new SceneObject("Fallback")
            .With(
                new FXHelper
                {
                    spawns =
                    [
                        new()
                        {
                            key = "glow",
                            unit = template,
                            spawnPoint = spot,
                        },
                    ],
                }
            )
            .Spawn()
            .Require<FXHelper>();
        var helper = new SceneObject("Helper").With(new PoolableItem(), new FXHelper()).Spawn().Require<FXHelper>();
        helper.AddFallback(fallback);

        helper.FXSpawnAndPersist("glow");
        Host.Step(2);
        helper.FXSpawnAndPersist("glow");
        Host.Step(2);

        var kept = Assert.Single(helper.GetSpawnedFXKeys());
        Assert.Same(spot, helper.GetSpawnedFX(kept)!.Transform.Parent);
        // Counts the effects in the whole scene, so a second spawn that the helper had lost track
        // of would show up too.
        Assert.Single(Director.FindAll<FXUnit>());
    }
}
