/*
 * Exercises observer components that sit on a pooled view's object and react when the view's
 * entity changes. A test puts observers on the shared unit template with Template, takes a view
 * from the pool with Spawn, binds it with Init, and calls Told to queue the entity and run one
 * drain. The assertions then read what the observers left behind: registry entries, a label's
 * text, or the lists kept by the small recording classes at the end. The last test leaves views
 * out and drives the update manager directly with a service of its own.
 */
using Stage.Interface;
using Zrk.Client.Mirror;
using Zrk.Client.Views;

namespace Zrk.Client.Tests.Views;

/// <summary>The observers on a view's object, told through the view's watcher whenever its entity changes.</summary>
public sealed class ObserverTests : ViewStage
{
    /// <summary>
    /// Has to differ from ViewLayers.Default, because the filing test expects an entry in one layer
    /// while the other has none.
    /// </summary>
    private const int Seats = 7;

    [Fact]
    public void A_view_is_filed_once_its_entity_arrives_and_again_after_a_respawn_or_a_cleared_registry()
    {
        var template = Template(new RegisterEntityView(), new SetViewLayer { ViewLayer = Seats });
        var view = Spawn(template);
        Told(view);
        Assert.False(Filed(10));

        // Until this call the view has no entity, so the Told before it queued nothing and no
        // entry for 10 could appear.
        view.Init(Entity(10), null);
        Told(view);
        Told(view);
        Assert.True(Filed(10) && FiledIn(Seats, 10));

        // With the registry emptied, one more tell brings back the entry in layer 7 but not the
        // one in the default layer: the two entries are renewed by different rules.
        Views.Clear();
        Told(view);
        Assert.True(FiledIn(Seats, 10));
        Assert.False(Filed(10)); // filed already for this entity, and not asked again until a respawn

        view.poolable.Despawn();
        // The entry in layer 7 is taken out by hand, so the last assertion can hold only if the
        // respawned view files itself there again.
        Views.RemoveView(new(10), Seats);
        var again = Spawn(template);
        // The pool hands back the same instance and it is bound to entity 10 once more, so the
        // default entry returns only if the respawn made the observer forget that it had filed
        // this entity.
        Assert.Same(view, again);
        again.Init(Entity(10), null);
        Told(again);
        Assert.True(Filed(10) && FiledIn(Seats, 10));
    }

    [Fact]
    public void Sub_views_are_bound_again_only_when_the_views_entity_changes()
    {
        var sub = new SceneObject("Crest").With(new CountingView()).Require<CountingView>();
        var view = Spawn(Template(new SubViewInitializer { subViews = [sub] }));
        sub.SceneObject.SetParent(view.Transform);

        view.Init(Entity(10), null);
        Told(view);
        Told(view);
        // Two drains ran for entity 10 but one binding is recorded; a rebind on each tell would
        // give 10, 10.
        Assert.Equal([10L], sub.Bound);

        view.Init(Entity(11), null);
        Told(view);
        Assert.Equal([10L, 11L], sub.Bound);
        Assert.Same(view, sub.parent);
    }

    [Fact]
    public void An_attributes_value_shows_in_its_label_and_a_missing_one_leaves_the_label_be()
    {
        // The starting text lets the test tell a label left alone from one that was set to an
        // empty string.
        var label = new SceneObject("Value").With(new Label { Text = "before" }).Require<Label>();
        var view = Spawn(
            Template(new AttributeValueRenderer { label = label, attributeKey = CoreAttributes.TutorialID.Key })
        );

        view.Init(Entity(10), null);
        Told(view);
        Assert.Equal("before", label.Text);

        Entity(10).Introduce("card", [CoreAttributes.TutorialID.Factory(42)]);
        Told(view);
        Assert.Equal("42", label.Text);
    }

    [Fact]
    public void A_models_version_is_acted_on_once_for_each_change_never_at_0_and_looked_up_again_for_a_new_entity()
    {
        var (first, second) = (Entity(10).Composition.Add(new Counter()), Entity(11).Composition.Add(new Counter()));
        var view = Spawn(Template(new CounterObserver()));
        var observer = view.Require<CounterObserver>();

        view.Init(Entity(10), null);
        Told(view);
        // Both counters start at version 0, and a tell at that version reports nothing.
        Assert.Empty(observer.Seen);

        first.Bump();
        Told(view);
        // No bump came before this second tell, so it must add no entry.
        Told(view);
        first.Bump();
        Told(view);
        view.Init(Entity(11), null);
        // The new entity's counter goes from 0 to 1, which is lower than the 2 last seen on the
        // first counter, so the observer cannot simply wait for a higher number than before.
        second.Bump();
        Told(view);

        Assert.Equal([(first, 1UL), (first, 2UL), (second, 1UL)], observer.Seen);
    }

    [Fact]
    public void A_notified_observer_is_told_each_time_its_service_changes_and_not_while_it_is_off_unless_it_asks()
    {
        var news = Service<Newsroom>();
        var (always, whileOn) = (new Reader(), new Reader { updateWhenDisabled = false });
        new SceneObject("Readers").With(always, whileOn).Spawn();
        Host.Step();
        Assert.Equal(("s1", "s1"), (always.Trace, whileOn.Trace));

        Updates.Add(news);
        Updates.LateRoutineUpdate();
        (always.Enabled, whileOn.Enabled) = (false, false);
        Updates.Add(news);
        Updates.LateRoutineUpdate();

        // Each trace is s for the start, 1 from the first step and 1 from the drain while both
        // were on. The drain after both were switched off adds a 1 only to the reader that kept
        // the default setting.
        Assert.Equal(("s111", "s11"), (always.Trace, whileOn.Trace));
    }

    private EntityComponent Entity(long id) => Board[new(id)];

    private bool Filed(long id) => FiledIn(ViewLayers.Default, id);

    private bool FiledIn(int layer, long id) => Views.HasViewFor(new(id), layer);

    /// <summary>The pooled unit, with the observers on its object.</summary>
    private EntityView Template(params SceneComponent[] observers)
    {
        // The observers go onto the one template that the pool copies, so this must run before
        // Spawn, and a second call in a test would add to the first set.
        UnitTemplate.SceneObject.With(observers);
        return UnitTemplate;
    }

    private EntityView Spawn(EntityView template)
    {
        var view = Pools.Spawn<EntityView>(template, null, null)!;
        // The step lets the components of the new view start before the caller binds an entity.
        Host.Step();
        return view;
    }

    /// <summary>What the mirror's commands do when the entity changes: its watcher is told in the next drain.</summary>
    private void Told(EntityView view)
    {
        // A view without an entity queues nothing, but the drain below still runs for whatever
        // else is waiting.
        if (view.data is { } entity)
            Updates.Add(entity);
        Updates.LateRoutineUpdate();
    }

    private sealed class CountingView : EntityView
    {
        /// <summary>
        /// Keeps the ids in binding order with repeats, so a needless rebind shows up as a
        /// duplicate.
        /// </summary>
        public List<long> Bound { get; } = [];

        public override void InitFromContext(EntityInitializationContext context)
        {
            Bound.Add(context.data!.EntityID._ID);
            base.InitFromContext(context);
        }
    }

    private sealed class Counter() : VersionedDataComponent(version: 0)
    {
        /// <summary>
        /// Opens the inherited protected call to the test; each call raises the version by one, as
        /// the versions 1 and 2 in the expected list show.
        /// </summary>
        public void Bump() => markDirty();
    }

    private sealed class CounterObserver : VersionedDataComponentObserver<Counter>
    {
        public List<(Counter, ulong)> Seen { get; } = [];

        /// <summary>
        /// The version is stored as a number at the moment of the call, so later bumps do not alter
        /// earlier entries.
        /// </summary>
        protected override void versionChanged() => Seen.Add((Model!, Model!.Version));
    }

    private sealed class Newsroom : SceneComponent;

    private sealed class Reader : NotifiedObserver<Newsroom>
    {
        public string Trace { get; private set; } = "";

        protected override void start() => Trace += "s";

        protected override void dirtyUpdate() => Trace += "1";
    }
}
