/*
 * Supplies the title art and the pictures that go with speakers in lessons and chapters.
 * SpeakersFor joins a shared set, made once on first use, with unlock pictures in the colours of
 * the receiving house, and keeps the result for each house. The backdrop and the logotype are
 * instead set up when the class is initialised. The Paint methods are the compositions handed to
 * Vista.Of; each works from the sky forwards, so moving a step changes what covers what.
 */
using System.Collections.Concurrent;
using Vorn.Scenes.Art.Painting;
using static Vorn.Scenes.Art.Cards.Scenery;

namespace Vorn.Scenes.Art;

/// <summary>The large pictures: the title, and those of the speakers in tutorials and the campaign.</summary>
public static class Illustrations
{
    /// <summary>
    /// About 444.4 units, so the middle of a wide picture is at an x of 222, where two of the
    /// introductions place their halo.
    /// </summary>
    private const float Wide = Vista.Height * 16 / 9;
    /// <summary>
    /// Scales the grain pattern, against 0.8 where Vista.Of is given nothing; a smaller number
    /// makes it finer.
    /// </summary>
    private const float FineGrain = 0.3f;

    // Made when a speaker first shows, and not with the title as the program starts.
    private static readonly Lazy<IReadOnlyDictionary<string, Picture>> SpeakersByName = new(() =>
        new Dictionary<string, Picture>
        {
            ["Oskorn"] = Portrait("vardel_drolti"),
            ["Fralkust"] = Portrait("corvane_fralkust"),
            ["Prernund"] = Portrait("corvane_prernund"),
            ["Messenger"] = Leaders.Messenger.Portrait(FamilyHouses.Vassal),
            ["Thirken"] = Portrait("corvane_thirken"),
            ["Cirvere"] = Portrait("mendra_cirver"),
            ["Felkurd"] = Portrait("mendra_felkurd"),
            ["Krirnun"] = Portrait("3_brevond_krirnun"),
            ["Lekora"] = Portrait("ostrel_lekora"),
            ["Robale"] = Portrait("ostrel_robale"),
            ["Kenesk"] = Portrait("ostrel_kenesk"),
            ["Hakis"] = Portrait("2_ostrel_linara"),
            ["Worush"] = Portrait("halvik_worush"),
            ["Kambina"] = Portrait("halvik_kambina"),
            ["Mullall"] = Portrait("halvik_mullall"),
            ["TutorialIntroduction"] = Vista.Of("tutorial", Wide, Sky.Gilt, PaintMarchOut, FineGrain),
            ["AMorvessa"] = Vista.Of("morvessa", Wide, Sky.Ember, PaintSiege, FineGrain),
            ["ATelvarin"] = Vista.Of("telvarin", Wide, Sky.Dusk, PaintHighSeat, FineGrain),
        }
    );

    /// <summary>
    /// Threads that ask for a new house at the same moment may each build a dictionary, but
    /// GetOrAdd stores one and returns that one to all of them.
    /// </summary>
    private static readonly ConcurrentDictionary<FamilyHouses, IReadOnlyDictionary<string, Picture>> SpeakersByHouse =
        new();

    /// <summary>The pictures by the name of their speaker: square portraits and unlocks, and wide introductions.</summary>
    public static IReadOnlyDictionary<string, Picture> Speakers => SpeakersFor(FamilyHouses.Corvane);

    /// <summary>The same, with the pieces and orders that a lesson or chapter hands over in the colours of the house that
    /// receives them.</summary>
    public static IReadOnlyDictionary<string, Picture> SpeakersFor(FamilyHouses house) =>
        SpeakersByHouse.GetOrAdd(
            house,
            receiver => new Dictionary<string, Picture>(SpeakersByName.Value.Concat(Unlocks(receiver)))
        );

    /// <summary>
    /// These names must differ from one another and from those in SpeakersByName, since the
    /// Dictionary constructor in SpeakersFor throws on a repeated key.
    /// </summary>
    private static IEnumerable<KeyValuePair<string, Picture>> Unlocks(FamilyHouses house) =>
        [
            new("UnlockKnight", Unlock("knight", house, Pieces.Unit(VornTypes.Knight, house))),
            new("UnlockShip", Unlock("ship", house, Pieces.Unit(VornTypes.Ship, house))),
            new("UnlockSiegeEngine", Unlock("siege", house, Pieces.Unit(VornTypes.SiegeEngine, house))),
            new("UnlockOrderPower", Unlock("power", house, Pieces.Order(OrderFace.ConsolidatePower, house))),
            new(
                "UnlockOrderPowerStar",
                Unlock("muster", house, Pieces.Order(OrderFace.ConsolidatePowerSpecial, house))
            ),
            new("UnlockOrderRaid", Unlock("raid", house, Pieces.Order(OrderFace.Raid, house))),
            new("UnlockOrderSupport", Unlock("support", house, Pieces.Order(OrderFace.Support, house))),
            new("UnlockOrderDefense", Unlock("defense", house, Pieces.Order(OrderFace.Defense, house))),
        ];

    /// <summary>The landing screen's backdrop, 16 by 9. Its left third is quiet, for the logotype and the menu.</summary>
    /// <remarks>
    /// It is painted as the program starts, while the player waits: a second worker reads the drawings that it is made
    /// of while the first paints its sky.
    /// </remarks>
    public static Picture Backdrop { get; } =
        Vista
            .Of("title", Wide, Sky.Sunset, PaintTitle, FineGrain)
            .Stored(() => $"title {ArtSources.Version}")
            .Prepared(() => Gallery.ReadDrawings(Backdrop!));

    /// <summary>The game's name in gold under a crown.</summary>
    public static Picture Logotype { get; } =
        Gallery.Framed(
            new SKRect(-300, -150, 300, 110),
            canvas =>
            {
                using (canvas.Through(Finishes.Shadow(6)))
                    Stencil.Named("Title/logotype").Paint(canvas);
            },
            bleed: 20
        );

    private static Picture Portrait(string leader)
    {
        // The house comes with the likeness, so a speaker's portrait wears the leader's own
        // colours whichever house receives the lesson.
        var (house, likeness) = Leaders.Named(leader);
        return likeness.Portrait(house);
    }

    /// <summary>
    /// The house is part of the seed because the piece is in its colours. The motif comes last,
    /// nearly centred on the halo, so that it stands clear of the pines.
    /// </summary>
    private static Picture Unlock(string name, FamilyHouses house, Piece piece) =>
        Vista.Of(
            $"unlock {name} {house}",
            Vista.Height,
            Sky.Gilt,
            vista =>
                vista.Halo(125, 116, 82).Peaks(206, 34, 0.3f).Row(Pines, 230, 0.7f).Motif(piece.Picture, 125, 122, 176)
        );

    private static void PaintTitle(Vista vista)
    {
        // The stars come before the halo so that its glow veils them. The sea starts at 158, the
        // foot of the nearer peaks, and covers what lies below.
        vista.Stars().Halo(232, 118, 25).Clouds(8, 0.5f).Peaks(150, 34, 0.2f).Peaks(158, 17, 0.36f).Sea(158);
        // Ships further down the picture are larger and darker, which gives the water its depth:
        // scales of 0.14, 0.2 and 0.32 at heights of 164, 168 and 178.
        vista.Put(Ship, 168, 164, 0.14f, 0.5f).Put(Ship, 262, 168, 0.2f, 0.58f).Put(Ship, 144, 178, 0.32f, 0.68f);
        vista.Sketch(352, 122, 0.92f, Stencil.Named("Title/stronghold").Paint).Put(Birds, 284, 66, 0.36f, 0.7f);
        // With an end given, Row paints no ground; the crag after the pines supplies it and covers
        // the feet of both rows.
        vista.Row(Village, 197, 0.3f, 0.72f, from: 290, to: 460);
        vista.Row(Pines, 208, 0.3f, 0.74f, from: 256, to: 460).Crag(0.74f, (214, 250), (244, 206), (450, 210));
        // Each of these rows holds two pines, at -10 and 28 and at 50 and 80.4. The crag that
        // follows is their ground and has the same nearness, so trees and rock merge into one
        // silhouette.
        vista.Row(Pines, 190, 0.5f, 0.7f, from: -10, to: 40).Row(Pines, 202, 0.4f, 0.7f, from: 50, to: 100);
        vista.Crag(0.7f, (-10, 186), (50, 190), (112, 203), (150, 226), (160, 250));
        vista.Row(Host, 234, 0.36f, 0.92f, from: 244, to: 470);
        // The banners stand between two rows of the host, so the front row, painted next, can
        // cover their lower ends. They are 27 units apart and every second one is 4 higher: rank 3
        // stands at (343, 239).
        foreach (var (rank, house) in Livery.Nobles.Index())
            vista.Sketch(
                262 + rank * 27,
                243 - rank % 2 * 4,
                0.32f,
                canvas => Stencil.Named("Pieces/banner").Paint(canvas, Livery.Of(house))
            );
        vista.Row(Host, 249, 0.34f, 1, from: 220, to: 470);
        // The foreground has a nearness of 1, the darkest shade used here, and falls away after x
        // 214 to leave the host on the right in view.
        vista
            .Crag(1, (-10, 204), (30, 212), (90, 226), (170, 217), (214, 219), (232, 244), (450, 249))
            .Put(Rider, 194, 203, 0.6f, 1);
        // The stride of 68.4 passes the end at once, so this row is a single pine at the left
        // edge.
        vista.Row(Pines, 214, 0.9f, 1, from: -6, to: 10);
    }

    /// <summary>
    /// The citadel goes in before the middle hills, which may cover its foot, and the windmill
    /// after them. The row of the host has no end, so it brings its own ground from 228.4 down; the
    /// nearest hills then overlap it, and the rider stands in front of everything.
    /// </summary>
    private static void PaintMarchOut(Vista vista) =>
        vista
            .Halo(222, 112, 40)
            .Clouds(6)
            .Peaks(164, 44, 0.24f)
            .Put(Citadel, 330, 170, 0.7f, 0.55f)
            .Hills(192, 20, 0.55f)
            .Put(Windmill, 70, 176, 0.7f, 0.6f)
            .Row(Host, 214, 0.8f, 0.76f)
            .Hills(246, 18, 0.92f)
            .Put(Rider, 200, 204, 1.3f, 0.92f);

    /// <summary>
    /// The blaze goes in before the citadel so that the walls stand dark against the flames. The
    /// crag begins at x 196 and leaves the water on the left open for the ships. The sparks come
    /// last and drift over everything.
    /// </summary>
    private static void PaintSiege(Vista vista) =>
        vista
            .Sun(110, 120, 34)
            .Clouds(8)
            .Peaks(160, 36, 0.3f)
            .Sea(160)
            .Blaze(330, 112, 70)
            .Put(Citadel, 320, 168, 1.1f)
            .Crag(0.76f, (196, 250), (222, 178), (450, 176))
            .Put(Ship, 60, 186, 0.9f, 0.7f)
            .Put(Ship, 140, 206, 1.3f, 0.84f)
            .Row(Host, 244, 0.9f, 0.96f, from: 230, to: 480)
            .Sparks();

    /// <summary>
    /// Halo and citadel share an x of 222, so the seat stands dark against the light. The crag
    /// comes after the citadel, and its flat top at 138, from x 160 to 284, covers the foot. One
    /// band of mist parts the peaks from the citadel, and another veils the crag before the pines
    /// close the front.
    /// </summary>
    private static void PaintHighSeat(Vista vista) =>
        vista
            .Stars()
            .Halo(222, 92, 46)
            .Peaks(180, 80, 0.24f)
            .Mist(176, 24)
            .Put(Citadel, 222, 132, 0.7f, 0.66f)
            .Crag(0.66f, (110, 250), (146, 180), (160, 138), (284, 138), (304, 190), (346, 250))
            .Put(Birds, 330, 70, 0.8f)
            .Mist(216, 26)
            .Row(Pines, 234, 0.8f, 0.9f);
}
