/*
 * Checks the client's mirror of the entity tree: its structure, its attributes and its binding to
 * the scene. Saved builds the serialized input, Board turns it into a live tree through the base
 * class, and Shape writes that tree as text such as "1(2(4(5)) 3)", so one string compares
 * parents, children and their order.
 */
using Pyxen.Entities;
using Zrk.Client.Mirror;

namespace Zrk.Client.Tests.Mirror;

public sealed class MirrorTests : StagedTest
{
    private readonly Board board = new(Saved(1, null, Saved(2, 1, Saved(4, 2, Saved(5, 4))), Saved(3, 1)));

    [Fact]
    public void Entities_move_are_renamed_and_leave_with_their_subtrees_and_a_copy_stays_as_it_was()
    {
        var copy = new Board(board);

        // Adding an ID that is already on the board moves the entity: 3 goes from last to first
        // under 1. Position 9 is past the end of 2's children, so 6 is simply placed last.
        board.Add(new(3), null, new(1), positionInParent: 0);
        board.Add(new(6), null, new(2), positionInParent: 9);
        Assert.Equal("1(3 2(4(5) 6))", Shape(board.Playmat));

        // Only the ID changes. Entity 7 keeps its place, its child and its name, which is why the
        // path below still reads "e4".
        board.MapEntityID(new(4), new(7));
        Assert.Equal("1(3 2(7(5) 6))", Shape(board.Playmat));
        Assert.Equal("e1.e2.e4.e5.", board[new(5)].GetPath());
        // 5 lies beneath 2, so taking 2 as a child would close a loop in the tree.
        Assert.Throws<InvalidOperationException>(() => board[new(5)].AddChild(board[new(2)]));

        board.Remove(new(2));
        Assert.Equal([1, 3], board.All.Keys.Select(id => id._ID).Order());
        Assert.Equal("1(2(4(5)) 3)", Shape(copy.Playmat));
    }

    [Fact]
    public void Attributes_change_only_once_introduced_and_move_their_own_version_not_the_entitys()
    {
        var card = board.Add(new(6), null, new(1));
        // Read through a clone of the composition, yet it shows later changes, so the clone must
        // lead to the same attribute and not to a snapshot.
        var shown = card.Composition.Clone().GetOne<EntityComponent>().GetAttribute(CoreAttributes.TutorialID);
        board.ModifyAttribute(card.EntityID, CoreAttributes.TutorialID.Factory(1));
        Assert.Null(shown.Value);

        board.Introduce(card.EntityID, "card", new());
        // Taken after Introduce, so that only later steps count: modifying an attribute leaves the
        // entity's version alone, resetting raises it by one.
        var version = card.Version;
        board.ModifyAttribute(card.EntityID, CoreAttributes.TutorialID.Factory(2));
        Assert.Equal((2, version), (shown.Value, card.Version));

        board.ResetAttributes(card.EntityID);
        Assert.Equal((null, version + 1), (shown.Value, card.Version));
    }

    [Fact]
    public void The_board_object_binds_as_soon_as_the_mirror_exists()
    {
        var entities = Service<EntitiesProvider>();
        var provider = Service<PlaymatObject>().SceneObject.Add<SubscriptionProvider>();
        // Lets the board object run for a few frames with no mirror, so that binding has to happen
        // upon Initialize.
        Host.Step(3);

        entities.Initialize(board);
        Host.Step();

        Assert.Same(board.Playmat.Composition, provider.Data);
    }

    /// <summary>
    /// The parent is given both by nesting and by ID; callers must keep the two in agreement.
    /// </summary>
    public static SerializedEntity Saved(long id, long? parent, params SerializedEntity[] children) =>
        new()
        {
            EntityID = new(id),
            ParentID = parent is null ? null : new(parent.Value),
            EntityName = $"e{id}",
            Attributes = new(),
            Children = children,
        };

    private static string Shape(EntityComponent entity) =>
        entity.EntityID + (entity.Children.Count == 0 ? "" : $"({string.Join(' ', entity.Children.Select(Shape))})");

    /// <summary>
    /// The least a concrete mirror needs: lookups find nothing and the hooks do nothing, so what
    /// the tests see is the base class's work. Each entity gets a composition of its own, which the
    /// attribute and binding tests reach through it.
    /// </summary>
    public sealed class Board : Entities
    {
        public Board(SerializedEntity root) => initialize(root);

        public Board(Board other) => initialize(other.Playmat);

        public override EntityComponent? GetPlayerByIndex(int playerIndex) => null;

        public override EntityComponent? GetPlayerPile(int playerIndex, string pile) => null;

        public override EntityComponent? GetPlaymatPile(string pile) => null;

        protected override EntityComponent createEntity(
            EntityID id,
            AccountID? owningPlayerID,
            EntityComponent? parent
        ) => new DataComposition().Add(new EntityComponent(id, owningPlayerID, new()));

        protected override void add(EntityComponent entity) { }

        protected override void introduce(EntityComponent entity, ReadOnlyAttributes attributes) { }
    }
}
