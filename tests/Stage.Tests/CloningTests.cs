/*
 * Clones components and whole objects and checks which references follow the copy and which stay
 * shared. Links to objects inside the cloned tree must point at their copies, links to objects
 * outside it must stay as they are, and using the clone must leave the source untouched. Card and
 * Hand gather the kinds of members under test: lists, maps, records, structs, arrays, events,
 * stacks, queues and sets.
 */
using Stage.Animation;

namespace Stage.Tests;

public sealed class CloningTests : StageTest
{
    /// <summary>
    /// Runs once with a source that was never spawned and once with one on stage; the expectations
    /// are the same for both.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_clone_has_its_own_links_records_and_bindings(bool live)
    {
        var (outside, face, model) = (new SceneObject("Outside"), new SceneObject("Face"), new Model());
        // "face" becomes a sibling of the card under one root and is cloned with it, while
        // "outside" belongs to no cloned tree. One list holds both, so remapping and sharing are
        // checked side by side.
        var card = new Card(model)
        {
            Links = [face, outside],
            Slots = { ["face"] = new Slot(face) },
            Pin = new Pin(face, new Vector3(1, 2, 3)),
        };
        // Three kinds of binding: a method of the card itself, a closure that captured "face", and
        // a listener added through Listen. The clone's event must run the first two against the
        // clone's own objects and leave the third out, which the empty trace at the end shows.
        card.Flipped.Add(card.Count);
        card.Flipped.Add(() => face.Name = "Flipped");
        card.Flipped.Listen(() => Trace.Add("listener"));
        var root = new SceneObject().With(card, face);
        if (live)
            root.Spawn();

        var clone = card.Clone();
        clone.Flipped.Invoke();
        clone.Path[0].Height = 5;

        var clonedFace = Assert.Single(clone.SceneObject.Children);
        Assert.Equal([clonedFace, outside], clone.Links);
        Assert.Same(clonedFace, clone.Slots["face"].Target);
        Assert.Equal(new Pin(clonedFace, new Vector3(1, 2, 3)), clone.Pin);
        // In the case that was never spawned the source has no LinkAtCreation to copy, so this
        // value must come from OnCreated running on the clone after its Links were remapped.
        Assert.Same(clonedFace, clone.LinkAtCreation);
        // Model carries no Cloned attribute and is shared when handed in, whereas Waypoint carries
        // it and is copied: the height of 5 set on the clone leaves the card's at 0.
        Assert.Same(model, clone.Model);
        Assert.NotSame(card.Scratch, clone.Scratch);
        Assert.NotEqual(card.InstanceId, clone.InstanceId);
        Assert.Equal((1, "Flipped"), (clone.Flips, clonedFace.Name));
        Assert.Equal((0, "Face", 0), (card.Flips, face.Name, card.Path[0].Height));
        AssertTrace("");
    }

    [Fact]
    public void A_cloned_animator_moves_the_clone_alone()
    {
        var prototype = new SceneObject();
        // The state names the prototype as what it scales. A clone that kept this link would grow
        // the prototype to 3 and stay at 1 itself.
        prototype.Add(new Animator(new AnimatorState("Grow", 1).Scale(prototype, 3)));

        var clone = prototype.Clone();
        Host.StepFor(1);

        Assert.Equal((1, 3), (prototype.Transform.LocalScale.X, clone.Transform.LocalScale.X));
    }

    [Fact]
    public void A_clone_keeps_the_order_of_its_stacks_and_queues_and_the_comparers_of_its_sets_and_maps()
    {
        var (top, bottom) = (new SceneObject("Top"), new SceneObject("Bottom"));
        // A stack built from bottom, top lists top first. Copying it by pushing in listed order
        // would turn it over and give "Bottom", "Top", which the order asserted below rules out.
        var hand = new Hand
        {
            Pile = new([bottom, top]),
            Line = new(["first", "second"]),
            Names = new(StringComparer.OrdinalIgnoreCase) { "Alpha" },
            Counts = new(StringComparer.OrdinalIgnoreCase) { ["Beta"] = 2 },
        };
        new SceneObject().With(hand, top, bottom);

        var clone = hand.Clone();

        Assert.Equal(["Top", "Bottom"], clone.Pile.Select(card => card.Name));
        Assert.DoesNotContain(top, clone.Pile);
        Assert.Equal(["first", "second"], clone.Line);
        // Both lookups use another case than the stored keys, so they succeed only if the clone
        // took over the comparers as well as the entries.
        Assert.True(clone.Names.Contains("ALPHA") && clone.Counts["BETA"] == 2);
        Assert.NotSame(hand.Names, clone.Names);
    }

    sealed class Hand : SceneComponent
    {
        public Stack<SceneObject> Pile { get; init; } = [];
        public Queue<string> Line { get; init; } = [];
        public HashSet<string> Names { get; init; } = [];
        public Dictionary<string, int> Counts { get; init; } = [];
    }

    sealed class Model;

    sealed record Slot(SceneObject Target);

    // A struct with a link in it, beside one that holds numbers only.
    readonly record struct Pin(SceneObject Target, Vector3 Offset);

    [Cloned]
    sealed class Waypoint
    {
        public int Height { get; set; }
    }

    sealed class Card(Model? model) : SceneComponent
    {
        public readonly Model Scratch = new();

        public Card()
            : this(null) { }

        public Model? Model => model;
        public List<SceneObject> Links { get; init; } = [];
        public Dictionary<string, Slot> Slots { get; } = [];
        public Pin Pin { get; init; }
        public Waypoint[] Path { get; } = [new()];
        public SceneEvent Flipped { get; } = new();
        public int Flips { get; private set; }
        public SceneObject? LinkAtCreation { get; private set; }

        public void Count() => Flips++;

        /// <summary>
        /// Needs at least one entry in Links by the time the component is created; an empty list
        /// would throw here.
        /// </summary>
        protected override void OnCreated() => LinkAtCreation = Links[0];
    }
}
