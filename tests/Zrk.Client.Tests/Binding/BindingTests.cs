/*
 * Spawns small object trees and steps the staged host to check how data reaches views: from a
 * SubscriptionProvider to its subscribers, from a VersionedList through a ProviderInstantiator to
 * rows, and from a TemplatePool to reused rows. Row builds the template the list and pool tests
 * share. NameView appends the name to Drawn at each redraw, so one string shows how often and in
 * what order it drew. Composition clones, localized texts and JSON reading are checked without any
 * views.
 */
using Zrk.Client.Pooling;
using Zrk.Client.Templates;

namespace Zrk.Client.Tests.Binding;

public sealed class BindingTests : StagedTest
{
    [Fact]
    public void A_view_redraws_when_bound_when_its_model_moves_and_when_shown_again()
    {
        var name = new BasicName("a");
        var row = Row().SceneObject.Spawn();
        var view = row.GetInChildren<NameView>()!;
        row.Require<SubscriptionProvider>().Data = new(name);
        Host.Step(3);

        // Both renames fall before the next step, so they cost one redraw and "x" never reaches
        // Drawn.
        name.SetName("x");
        name.SetName("b");
        Host.Step(3);

        view.Enabled = false;
        Host.Step();
        view.Enabled = true;
        Host.Step(3);

        // One "a" comes from binding, one "b" from the two renames together, and the last "b" from
        // enabling the view again with an unchanged model.
        Assert.Equal("abb", view.Drawn);
    }

    [Fact]
    public void A_failing_view_does_not_keep_data_from_the_others_and_a_lone_one_says_so()
    {
        var (broken, sound) = (new NameView { Fails = true }, new NameView());
        var provider = new SceneObject().With(broken, sound).Spawn().Add<SubscriptionProvider>();
        // No provider sits above this view, which gives the logged error that names its object,
        // Card.
        new SceneObject("Card").Spawn().Add<NameView>();
        Host.Step();

        provider.Data = new(new BasicName("a"));
        // This composition holds no name, so the working view keeps its earlier model and does not
        // draw again.
        provider.Data = new(new IDComponent<GameID>(GameID.Empty));

        Assert.Equal(("a", "a"), (sound.Drawn, sound.Model?.Name));
        ExpectErrors("Subscriber of type NameView on Card found no provider.", "Boom");
    }

    [Fact]
    public void A_subscriber_failing_in_its_frame_ends_that_frame_for_the_ones_after_it()
    {
        var (broken, sound) = (new Ticker { Fails = true }, new Ticker());
        new SceneObject().With(broken, sound).Spawn().Add<SubscriptionProvider>();
        Host.Step(2);

        // In both frames the first ticker counts and then throws, so the second is never reached:
        // 2 ticks against 0, with one logged error per frame.
        Assert.Equal((2, 0), (broken.Ticks, sound.Ticks));
        ExpectErrors("Tick", "Tick");
    }

    [Fact]
    public void A_deep_clone_has_components_of_its_own_and_a_shallow_one_shares_the_bag()
    {
        var original = new DataComposition(new BasicName("a"), new ListData<int>([1]));
        var (deep, shallow) = (original.Clone(), original.ShallowClone());

        // The deep clone owns its list, so adding 2 here leaves the original at [1]. The shallow
        // clone's addition below lands in the original itself.
        deep.GetOne<ListLookup<int>>().List.Add(2);
        var added = shallow.Add(new SelectedData());

        Assert.Equal([1], original.GetOne<ListData<int>>().List);
        Assert.Same(original, added.Composition);
        Assert.Equal((true, false), (original.Has<SelectedData>(), deep.Has<SelectedData>()));
        // The component already belongs to the original, and a second composition refuses it.
        Assert.Throws<InvalidOperationException>(() => deep.Add(added));
    }

    [Fact]
    public void Held_texts_follow_a_switch_between_languages_at_the_same_version()
    {
        Speak("Castle");
        var (text, name) = (new LocalizedString("castle"), new NameData(CoreAttributes.Name.Factory(new("castle"))));
        var drawn = text.Version;
        Assert.Equal("Castle", name.Name);

        Speak("Castle");
        Assert.Equal(drawn, text.Version);

        Speak("Burg");
        Assert.Equal((drawn + 1, "Burg", "Burg"), (text.Version, text.DisplayText, name.Name));

        // Each call installs a new lookup filled by one SetPairs, so the held texts cannot rely on
        // a growing version within a single lookup to notice the switch.
        static void Speak(string castle) => (L.Localizer = new LocalizationLookup()).SetPairs([new("castle", castle)]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_list_keeps_one_child_for_each_composition_in_its_order(bool pooled)
    {
        // The compositions are made once and reused, so a letter kept from one round to the next
        // is the same object in the list.
        var data = "abcd".ToDictionary(letter => letter, letter => new DataComposition(new BasicName($"{letter}")));
        VersionedList<DataComposition> shown = [];
        var list = new SceneObject()
            .With(
                new SceneObject("Header"),
                pooled ? new PooledSingleTemplateProvider { template = Row(), initialPoolSize = 2 } : null,
                new ProviderInstantiator
                {
                    BasicTemplate = Row(),
                    siblingIndexOffset = 1,
                    Model = shown,
                }
            )
            .Spawn();

        // The rounds insert in the middle, remove and insert at once, shrink to one, empty the
        // list and refill it in reverse order.
        foreach (var letters in new[] { "ab", "acb", "cdb", "d", "", "ba" })
        {
            shown.Set(letters.Select(letter => data[letter]));
            Host.Step(2);
            // A pooled row may have drawn other letters before, so only the last character of
            // Drawn tells what it shows now.
            Assert.Equal(letters, string.Concat(list.GetAllInChildren<NameView>().Select(view => view.Drawn[^1])));
            Assert.Equal("Header", list.Children[0].Name);
        }
    }

    [Fact]
    public void A_row_that_no_pool_served_is_destroyed_when_its_data_leaves()
    {
        VersionedList<DataComposition> shown = [new(new BasicName("a"))];
        var list = new SceneObject()
            .With(new NoPools(), new ProviderInstantiator { BasicTemplate = Row(), Model = shown })
            .Spawn();
        // With no pool to serve it, the row is still made from BasicTemplate, and the failure is
        // logged as "No valid instance".
        Host.Step();
        Assert.Single(list.Children);

        shown.Clear();
        Host.Step();

        Assert.Empty(list.Children);
        ExpectErrors("No valid instance");
    }

    [Fact]
    public void A_pool_reuses_what_fits_destroys_the_rest_and_skips_the_dead()
    {
        // With room for one idle row, the first release is kept and deactivated while the second
        // is destroyed.
        var pool = new TemplatePool<SubscriptionProvider>(Row(), new SceneObject().Spawn(), maximum: 1);
        var (kept, surplus) = (pool.Request(), pool.Request());

        pool.Release(kept);
        pool.Release(surplus);
        Host.Step();
        Assert.Equal((false, true), (kept.SceneObject.Active, surplus.IsDestroyed));
        Assert.Same(kept, pool.Request());

        pool.Release(kept);
        // The row dies while it lies in the pool, so the next request has to pass over it and
        // return another.
        kept.SceneObject.Destroy();
        Assert.NotSame(kept, pool.Request());
    }

    [Fact]
    public void A_template_component_is_read_from_the_servers_form_only()
    {
        ClientTypes.Initialize();

        // The server's form gives archetypeID as quoted text, which must still read as the number
        // 42. Without that field the result is null, not an empty component.
        var read = JSON.Deserialize<ArchetypeComponent>(
            """{"archetypeID":"42","attributes":[{"name":100062,"value":3}]}"""
        )!;

        Assert.Equal((42, 3), (read.ArchetypeID._ID, read.ValueOf(CoreAttributes.TutorialID)));
        Assert.Null(JSON.Deserialize<ArchetypeComponent>("""{"attributes":[]}"""));
    }

    private static SubscriptionProvider Row() =>
        new SceneObject("Row").With(new SceneObject("Name").With(new NameView())).Add<SubscriptionProvider>();

    private sealed class NameView : VersionedSubscriber<NameLookup>
    {
        public bool Fails { get; init; }
        public string Drawn { get; private set; } = "";

        /// <summary>
        /// The exception is thrown before the assignment completes, so a failing view leaves Drawn
        /// unchanged.
        /// </summary>
        protected override void dirtyUpdate() =>
            Drawn += Fails ? throw new InvalidOperationException("Boom") : model.Name;
    }

    private sealed class Ticker : Subscriber
    {
        public bool Fails { get; init; }
        public int Ticks { get; private set; }

        protected override void update()
        {
            // Counting comes before the throw so that a failing ticker still shows it was run.
            Ticks++;
            if (Fails)
                throw new InvalidOperationException("Tick");
        }
    }

    private sealed class NoPools : PooledTemplateProvider
    {
        protected override TemplatePool<SubscriptionProvider>? getTemplatePoolForData(DataComposition data) => null;
    }
}
