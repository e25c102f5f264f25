/*
 * Lays out cards through the game's own card template, so that long titles and texts can be
 * checked in the locale of the run. Write filters the archetypes down to the four kinds of card,
 * drops copies that look alike and cuts the rest into pages. All pages are shown in turn on one
 * Menus host: each is spawned as an overlay, stepped, pictured and destroyed before the next.
 */
using System.Numerics;
using Pyxen;
using Stage;
using Stage.Maths;
using Stage.Pictures;
using Stage.Platform;
using Vorn.Client.Shell;
using Vorn.Scenes.Cards;
using Vorn.Scenes.Theming;
using Vorn.Testing.Client;
using VornPyxen.Cards;
using VornPyxen.Data;
using VornPyxen.Templates;
using static Vorn.Scenes.Theming.Ui;

namespace Vorn.Dev.Shots;

/// <summary>Every card with its title and text, as the game lays it out, fourteen to a page.</summary>
public sealed class CardShots : IShotSet
{
    private const int Columns = 7;
    private const int Rows = 2;
    /// <summary>
    /// Used both between the cards and as the margin round the grid.
    /// </summary>
    private const float Gap = 8;

    public void Write(string folder)
    {
        // Tutorial copies share their titles, texts and pictures with the cards they stand for.
        var cards = VornArchetypes
            .Instance.AllArchetypes()
            .Where(template => template is LeaderCard or EventCard or ThreatCard or ObjectiveCard)
            .DistinctBy(template =>
                (
                    template.ValueOf(TCAttributes.Name)?.ID,
                    template.ValueOf(VornAttributes.Description)?.ID,
                    template.GetAttributeValue(VornAttributes.Image, "")
                )
            );

        using var menus = new Menus(new Resolution(1920, 1080), locale: ShotsVerb.Locale);
        // The last page holds what is left: 30 cards would make pages of 14, 14 and 2.
        foreach (var (index, page) in cards.Chunk(Columns * Rows).Index())
        {
            // The tinted blank picture fills the screen behind the grid, so the menus do not show
            // between the cards. Each card is given only its archetype's ID, so no match is needed
            // to show it.
            var sheet = Overlay(
                    "Cards",
                    Tiers.Cover,
                    Image(Picture.Blank).Tint(Color.Hex(0x1B262E)).Fill(),
                    Grid(
                            Columns,
                            new Vector2(CardTemplates.Width, CardTemplates.Height),
                            Gap,
                            [
                                .. page.Select(card =>
                                    CardTemplates
                                        .Any()
                                        .With(
                                            new SetEntityComponentDataByArchetypeId
                                            {
                                                archetypeId = card.ArchetypeID._ID,
                                            }
                                        )
                                ),
                            ]
                        )
                        .Fill(Gap)
                )
                .Spawn();
            // The new page is stepped before it is pictured, as its cards are filled from their
            // archetypes only once spawned.
            menus.Host.Step(3);
            // Two digits keep the files in page order when they are sorted by name.
            menus.Host.Shot(Path.Combine(folder, $"cards-{index + 1:00}.png"));
            // The host is shared, so a page left in place would stay on screen with the next one.
            sheet.Destroy();
            menus.Host.Step();
        }
    }
}
