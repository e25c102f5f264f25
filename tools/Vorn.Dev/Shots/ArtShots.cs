/*
 * Paints sheets of labelled pictures straight from the art code, with no match running, so a
 * change to a drawing can be judged by eye. Write makes one file for each group and fetches the
 * pictures from the private sequences below it, each of which pairs a label with a picture. Labels
 * may repeat, as they are only captions here. The frames sheet is the one that builds composites:
 * Card lays a sample picture under a frame to show the two together.
 */
using SkiaSharp;
using Stage.Pictures;
using Vorn.Scenes.Art;
using Vorn.Scenes.Art.Board;
using Vorn.Scenes.Art.Cards;
using Vorn.Scenes.Art.Painting;
using VornPyxen.Data;

namespace Vorn.Dev.Shots;

/// <summary>Contact sheets of every piece, icon, card picture and illustration.</summary>
public sealed class ArtShots : IShotSet
{
    /// <summary>
    /// HousePieces runs through these twice for each house, once standing and once routed, so a
    /// type added here adds two pictures to every house.
    /// </summary>
    private static readonly VornTypes[] Units =
    [
        VornTypes.Footman,
        VornTypes.Knight,
        VornTypes.SiegeEngine,
        VornTypes.Ship,
    ];

    public void Write(string folder)
    {
        // Inside Write this name hides System.IO.File. The prefix keeps these sheets apart from
        // those of other sets in the same folder, such as the card pages.
        string File(string name) => Path.Combine(folder, $"art-{name}.png");

        // A house yields fourteen pictures (crest, four units, four routed units and five more),
        // the same number as the sheet is given, so the houses stay lined up only while the two
        // agree. The common pieces follow after the last house.
        new ContactSheet(14, 120, 130, 0x7A7350).Write(
            File("pieces"),
            [.. Livery.Nobles.SelectMany(HousePieces), .. CommonPieces()]
        );
        new ContactSheet(15, 96, 64, 0x3A4852).Write(
            File("icons"),
            [.. Enum.GetValues<Icon>().Select(icon => ($"{icon}", Icons.Of(icon)))]
        );
        new ContactSheet(8, 198, 288).Write(File("frames"), [.. Frames()]);
        // Chunk reads the lazy sequence a page at a time, and the last page may be short: 80
        // pictures would give pages of 35, 35 and 10, named from cards-1 to cards-3.
        foreach (var (index, page) in Pictures().Chunk(35).Index())
            new ContactSheet(7, 240, 250).Write(File($"cards-{index + 1}"), page);
        new ContactSheet(7, 250, 250).Write(
            File("speakers"),
            [.. Illustrations.Speakers.Select(speaker => (speaker.Key, speaker.Value))]
        );
        ContactSheet.Save(
            File("title"),
            1920,
            1080,
            canvas =>
            {
                // The backdrop covers the whole canvas, so it has to be painted before the
                // logotype.
                Illustrations.Backdrop.Paint(canvas, SKRect.Create(1920, 1080));
                canvas.Place(Illustrations.Logotype, 420, 230, 640);
            }
        );
    }

    private static IEnumerable<(string, Picture)> HousePieces(FamilyHouses house) =>
        [
            ($"{house}", Icons.Crest(house)),
            .. Units.Select(unit => ($"{unit}", Pieces.Unit(unit, house).Picture)),
            .. Units.Select(unit => ("Routed", Pieces.RoutedUnit(unit, house).Picture)),
            ("Order", Pieces.OrderBack(house).Picture),
            ("Power", Pieces.PowerToken(house).Picture),
            ("Garrison", Pieces.Garrison(house, 2).Picture),
            ("Banner", Pieces.Banner(house).Picture),
            ("Emblem", Icons.Emblem(house)),
        ];

    /// <summary>
    /// The order faces take the houses in turn, the eighth face starting again with the first
    /// house, so this needs at least seven nobles in the livery.
    /// </summary>
    private static IEnumerable<(string, Picture)> CommonPieces() =>
        [
            .. OrderFace.All.Select(
                (face, index) => ($"{face.Sign}", Pieces.Order(face, Livery.Nobles[index % 7]).Picture)
            ),
            ("Socket", Pieces.OrderSocket.Picture),
            ("Castle", Pieces.Castle.Picture),
            ("Stronghold", Pieces.Stronghold.Picture),
            ("Neutral force", Pieces.NeutralForce(5).Picture),
            ("Vassal", Icons.Crest(FamilyHouses.Vassal)),
            .. new[] { Icon.Throne, Icon.Sword, Icon.Falcon }.Select(icon => ("Dominance", Icons.Medallion(icon))),
            ("Combat", Icons.Combat(2, 1)),
            ("Window", Icons.Application),
        ];

    /// <summary>
    /// The bundle of backs is left out, since Frames shows the backs. Pictures are loaded only as
    /// the sequence is read, and each listed name is expected to load.
    /// </summary>
    private static IEnumerable<(string, Picture)> Pictures() =>
        from bundle in CardPictures.Bundles
        where bundle.Name != CardPictures.BackBundle
        from key in bundle.Names
        select (key, bundle.Load(key)!);

    private static IEnumerable<(string, Picture)> Frames() =>
        [
            .. Livery
                .Nobles.Append(FamilyHouses.Vassal)
                .Select(house =>
                    ($"{house}", Card(First(CardPictures.HouseBundle(house)), CardFaces.LeaderFrame(house)))
                ),
            .. Livery.Nobles.Select(house => ("Back", CardFaces.LeaderBack(house))),
            ("Event", Card(First(CardPictures.EventBundle), CardFaces.EventFrame(3))),
            .. Enumerable.Range(1, 3).Select(deck => ("Back", CardFaces.EventBack(deck))),
            ("Threat", Card(First(CardPictures.ThreatBundle), CardFaces.ThreatFrame)),
            ("Back", CardFaces.ThreatBack),
            ("Objective", Card(CardPictures.Objective(), CardFaces.ObjectiveFrame)),
            ("Objective", Card(CardPictures.Objective(FamilyHouses.Brevond), CardFaces.ObjectiveFrame)),
            ("Back", CardFaces.ObjectiveBack),
            ("Tide", CardFaces.Tide(0, Icon.Skull)),
            ("Tide", CardFaces.Tide(1, Icon.Sword)),
            ("Tide", CardFaces.Tide(1, Icon.Fortification)),
            ("Tide", CardFaces.Tide(3)),
            ("Back", CardFaces.TideBack),
            (
                "House preview",
                BoardPictures.HousePreview(
                    FamilyHouses.Corvane,
                    [VornNodeIndex.Prezess, VornNodeIndex.Loduth, VornNodeIndex.TheDorkule]
                )
            ),
        ];

    /// <summary>
    /// Any picture of the bundle will do as a sample, so the first name is taken. A bundle that is
    /// missing or has no names stops the run with an exception.
    /// </summary>
    private static Picture First(string bundle) => CardPictures.Find(CardPictures.Bundle(bundle)!.Names.First())!;

    /// <summary>
    /// The result takes its size from the frame, not from the picture.
    /// </summary>
    private static Picture Card(Picture picture, Picture frame) =>
        Picture.Painted(
            frame.Size,
            canvas =>
            {
                // The picture goes down first and the frame over it, so that the frame's solid
                // parts cover the picture's edges; the other way round, the picture would hide
                // whatever of the frame lies in its rectangle.
                picture.Paint(canvas, CardLayout.Picture);
                frame.Paint(canvas, CardLayout.Card);
            }
        );
}
