/*
 * Checks that a filter mustered for a script accepts a custom choice with its prompt but refuses
 * an archetype choice with the very same prompt, so the kind of question counts as well as its
 * wording.
 */
using VornPyxen.Filters;
using Zrk.Foundation.Text;
using static VornPyxen.Data.FamilyHouses;

namespace VornPyxen.Tests.Core;

public sealed class SelectionFilterTests
{
    [Fact]
    public void A_script_steers_only_the_kinds_of_question_that_the_rules_ask()
    {
        var filters = Table.Standard()[Vardel].playerSelectionFilter;
        var filter = filters.Muster(VornSelectionFilter.EveryRound, QuestionButtons.Footman);
        var prompt = new LocalizableTextVariables(QuestionPrompts.WhatToMuster);

        Assert.True(filter.IsValid(new CustomChoiceRequired { Prompt = prompt }));
        Assert.False(filter.IsValid(new ArchetypeCustomChoiceRequired { Prompt = prompt }));
    }
}
