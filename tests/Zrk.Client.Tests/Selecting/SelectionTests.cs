/*
 * Plays through offers the way a player would and checks the answer sent at the end. BeginOffer on
 * Selection opens an offer, whose Root leads from step to step; Choose and Hold fill in the
 * current step and advance. When the last step is done, the answer reaches Writer, which keeps it
 * for inspection, and CurrentOffer becomes null. Further tests cover the presentation of a step
 * and the rewinding of predictions.
 */
using Pyxen.Selections;
using Zrk.Client.Selecting;
using Zrk.Client.Selecting.Offers;
using Zrk.Client.Selecting.Roots;
using Zrk.Client.Templates;

namespace Zrk.Client.Tests.Selecting;

public sealed class SelectionTests : StagedTest
{
    private readonly Selection selection;
    private readonly Writer writer;

    /// <summary>
    /// Both are placed as services before each test, so that Selection can find the writer when an
    /// answer is due.
    /// </summary>
    public SelectionTests() => (selection, writer) = (Service<Selection>(), Service<Writer>());

    /// <summary>
    /// Read anew on each use, because it is valid only while an offer is open.
    /// </summary>
    private ISelectionRoot Root => selection.CurrentOffer!;

    [Fact]
    public void A_chain_of_targets_is_answered_in_order_and_stepping_back_clears_a_step()
    {
        // Four steps are listed after counting the source, but the one with Selected = false takes
        // no input. The answer therefore holds two responses: the entities and the number.
        selection.BeginOffer(
            Question(Pick(2, 10, 11, 12), new XTargetInformation { Selected = false }, new XTargetInformation())
        );
        // Nothing has been chosen yet, so advancing must fail and leave the offer usable.
        Assert.Throws<InvalidOperationException>(Root.Advance);
        Choose(1);
        Choose(10, 11);

        // The number step is current here. Cancelling returns to the entity step and empties it,
        // so 10 and 11 have to be chosen afresh.
        Root.Cancel();
        Assert.Empty(((IEntityListSelection)Root.Current).PreviousSelections);
        // The order of choosing is kept in the answer: 12 comes before 10.
        Choose(12, 10);
        Hold(4);

        var answer = Assert.IsType<SelectionWithTargets>(Assert.Single(writer.Written));
        Assert.Equal<TargetResponse>(
            [new EntityListTargetResponse([new(12), new(10)]), new IntTargetResponse(4)],
            answer.selection!.targetResponses
        );
        Assert.Null(selection.CurrentOffer);
    }

    [Fact]
    public void A_lone_forced_source_is_skipped_for_good_and_fewer_targets_than_asked_will_do()
    {
        // Three targets are asked for but a single one is valid, so choosing that one has to be
        // enough.
        var question = Question(Pick(3, 10));
        question.IgnoreFirst = true;
        selection.RegisterResponder<TargetInfoNode>(node => Trace += node.Kind);

        selection.BeginOffer(question);
        // With the source skipped and forced, there is no earlier step to return to and nothing to
        // decline.
        Assert.Throws<InvalidOperationException>(Root.Cancel);
        Assert.Throws<InvalidOperationException>(() => Choose(99));
        Choose(10);

        // A single entry shows that the step was announced once, even after the refused cancel and
        // the refused choice.
        Assert.Equal(nameof(EntityListTargetInformation), Trace);
        Assert.Single(writer.Written);
    }

    [Fact]
    public void The_first_cancel_drops_a_held_button_and_the_second_declines()
    {
        selection.BeginOffer(new CustomChoiceRequired());
        ((ICustomChoice)Root).Select(2);

        // The held button is dropped first and nothing is sent. With nothing held any more, the
        // next cancel answers with NoButton.
        Root.Cancel();
        Assert.Empty(writer.Written);
        Root.Cancel();

        Assert.Equal(
            GameCustomChoice.NoButton,
            Assert.IsType<GameCustomChoice>(Assert.Single(writer.Written)).Selection
        );
    }

    [Fact]
    public void A_button_choice_without_a_question_is_refused_by_name()
    {
        var error = Assert.Throws<ArgumentNullException>(() =>
            new ArchetypeCustomChoiceNode(null!, new SelectionNodeFactory())
        );

        Assert.Equal("message", error.ParamName);
    }

    [Fact]
    public void Several_sources_are_answered_together_once_the_forced_ones_are_finished()
    {
        // Both sources get the same targets, so the answer can be told apart by source and by
        // chosen target.
        MultipleTargetInformation targets = new() { Targets = [new(new(10)), new(new(11))], NumberToSelect = 1 };
        selection.BeginOffer(
            JSON.Copy(
                new MultipleSelectionWithTargetsRequired
                {
                    ForcedTargets = [new(2)],
                    TargetMap = { [new(1)] = targets, [new(2)] = targets },
                }
            )
        );
        Choose(1);
        Choose(10);
        // Source 1 is complete, but source 2 is forced and still open.
        Assert.False(Root.MayAdvance);

        ((IEntityListSelection)Root).Unselect(new(1));
        Choose(2);
        Choose(11);
        // Choosing a target leads back to the list of sources, so one more advance is needed to
        // send the whole answer. Source 1 was withdrawn, so source 2 with target 11 is all that
        // remains.
        Root.Advance();

        Assert.Contains("""selection":{"2":[11]}""", JSON.ToJSON(Assert.Single(writer.Written)));
    }

    [Fact]
    public void A_source_an_action_and_its_targets_make_one_answer()
    {
        // The same source appears twice, with action 5 needing no targets and action 6 needing
        // one. The action step has to decide which target steps follow.
        selection.BeginOffer(
            new SelectionWithTargetsAndActionsRequired
            {
                TargetMap =
                [
                    new(new(1), new() { ActionID = new(5) }, []),
                    new(new(1), new() { ActionID = new(6) }, [Pick(1, 10)]),
                ],
            }
        );
        Choose(1);
        ((IActionSelection)Root.Current).Select(new(6));
        Root.Advance();
        Choose(10);

        // The source and the action form a pair, and the target responses follow as a list.
        Assert.Contains("""selection":[["1","6"],[{"entityList":[10]""", JSON.ToJSON(Assert.Single(writer.Written)));
    }

    [Fact]
    public void An_option_and_its_targets_make_one_answer()
    {
        // Option 0 has no targets and option 1 asks for a number. Both steps accept a single
        // integer, so Hold serves for each.
        selection.BeginOffer(
            new CustomChoiceWithTargetsRequired
            {
                Forced = true,
                ChoiceTargets =
                [
                    [],
                    [new XTargetInformation()],
                ],
            }
        );
        Hold(1);
        Hold(7);

        Assert.Contains("""selection":[1,[{"amount":7""", JSON.ToJSON(Assert.Single(writer.Written)));
    }

    [Fact]
    public void A_node_is_presented_by_the_command_flavored_with_its_kind()
    {
        // Must run before the offer begins, since it makes the classes of this assembly known,
        // among them PresentBid with its "Bid" flavor.
        ClientTypes.Initialize(typeof(SelectionTests).Assembly);
        var presenter = Service<FlavoredSelectionNodeCommandFactory>();

        selection.BeginOffer(new CustomChoiceRequired { Kind = "Bid" });
        // The command is created and run over frames, so a few steps pass before it is inspected.
        Host.Step(10);
        var bid = Assert.IsType<PresentBid>(presenter.CurrentCommand);
        Assert.True(presenter.InSelection);

        Hold(0);
        Host.Step(10);
        Assert.Equal((true, false), (bid.Finished, presenter.InSelection));
    }

    [Fact]
    public void Predictions_are_undone_newest_first_once_all_have_played_out()
    {
        var authority = Service<PrescienceAuthority>();
        // Both predictions share this command, so neither counts as completed until all three dots
        // have been spelled.
        var playing = Spell("...");
        authority.Add(new Prediction(playing, Spell("a")));
        authority.Add(new Prediction(playing, Spell("b")));
        CommandUtil.Execute(playing);

        // The rewind is requested while the dots are still being spelled. It has to wait for them
        // and then undo b before a, which gives "...ba".
        Finish(authority.GetRewindCommandAndClear()!);

        Assert.Equal("...ba", Trace);
        Assert.Null(authority.GetRewindCommandAndClear());
    }

    [Fact]
    public void An_ended_offer_has_dropped_its_predictions_before_it_is_announced()
    {
        var authority = Service<PrescienceAuthority>();
        Command? rewindSeenAtTheEnd = null;
        // Asks for the rewind at the very moment of the announcement. A prediction not yet dropped
        // would come out here as a command.
        selection.SelectionEnded += _ => rewindSeenAtTheEnd = authority.GetRewindCommandAndClear();
        selection.BeginOffer(new CustomChoiceRequired());
        authority.Add(new Prediction(Spell("."), Spell("a")));

        Hold(1);

        Assert.Null(rewindSeenAtTheEnd);
        Assert.Null(selection.CurrentOffer);
    }

    /// <summary>
    /// Builds an offer with source 1 as its sole, forced source; the steps are asked in the order
    /// given.
    /// </summary>
    private static SelectionWithTargetsRequired Question(params TargetInformation[] steps) =>
        new() { Forced = true, TargetMap = { [new(1)] = steps } };

    private static EntityListTargetInformation Pick(int count, params long[] targets) =>
        new()
        {
            Forced = true,
            NumberToSelect = count,
            MinimumToSelect = -1,
            ValidTargets = [.. targets.Select(id => new EntityID(id))],
        };

    [Fact]
    public void A_preference_that_the_rules_do_not_name_has_no_highlight()
    {
        // C# lets any number be cast to an enum, so an undefined value can arrive and must be
        // refused by name.
        var fault = Assert.Throws<System.ComponentModel.InvalidEnumArgumentException>(() =>
            TargetPreferenceConversion.PreferenceToStrength((TargetPreference)9)
        );
        Assert.Equal("Unsupported TargetPreference: 9", fault.Message);
    }

    /// <summary>
    /// Selects on the current step before advancing, because Advance may change Current or end the
    /// offer. An entity that is not allowed throws and leaves the step where it was.
    /// </summary>
    private void Choose(params long[] entities)
    {
        foreach (var id in entities)
            ((IEntityListSelection)Root.Current).Select(new(id));
        Root.Advance();
    }

    private void Hold(int number)
    {
        ((ISingleIntegerChoice)Root.Current).Select(number);
        Root.Advance();
    }

    [FlavoredClass("Bid")]
    public sealed class PresentBid(SelectionCommand previous, bool fromCancel) : SelectionCommand(previous, fromCancel);

    /// <summary>
    /// Completion follows the playing command, so predictions that share one become ready together.
    /// </summary>
    private sealed record Prediction(Command Playing, Command Rewind) : IPrediction
    {
        public bool Completed => Playing.Completed;

        public Command GetRewindCommand() => Rewind;
    }

    /// <summary>
    /// Records each message in the order sent. Listeners are ignored because no test expects a
    /// reply from the session.
    /// </summary>
    private sealed class Writer : SceneComponent, ISessionWriter
    {
        public List<object> Written { get; } = [];

        public void Write(object message) => Written.Add(message);

        public void WriteSimpleMessage(string name) => Write(name);

        public void AddListener<T>(Action handler) { }

        public void AddListener<T>(Action<T> handler) { }

        public void RemoveListener<T>(Action handler) { }

        public void RemoveListener<T>(Action<T> handler) { }
    }
}
