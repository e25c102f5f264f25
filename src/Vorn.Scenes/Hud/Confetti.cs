/*
 * Builds a hidden sheet of flakes and moves them by a formula of the time since the sheet was last
 * enabled. Nothing is added up from frame to frame, so a slow frame does not alter a flake's path.
 */
using Vorn.Client.Board.Paths;

namespace Vorn.Scenes.Hud;

/// <summary>Flakes of gold leaf that drift down the screen for as long as their object is active.</summary>
internal sealed class Confetti : SceneComponent
{
    private const int Count = 70;

    private readonly (Transform Flake, float Across, float Lead, float Pace)[] flakes;
    private float start;

    private Confetti(IEnumerable<Image> images)
    {
        // The fixed seed gives the flakes the same spread in each match.
        var chance = new Random(Count);
        flakes =
        [
            .. images.Select(image =>
                (image.Transform, chance.Between(-0.5f, 0.5f), chance.NextSingle(), chance.Between(0.1f, 0.2f))
            ),
        ];
    }

    public static SceneObject Build()
    {
        // The list is needed because the images are gone through twice, by the constructor and by
        // the sheet; a lazy query would animate other images than those shown.
        var images = Enumerable
            .Range(0, Count)
            .Select(i =>
                Image(HudPictures.Lozenge(i % 3 == 0 ? 0xF4E9CCu : 0xE3B448, 0xF2D68A))
                    .Size(10 + i % 4 * 3)
                    .At(Anchor.Center)
            )
            .ToList();
        return Sheet("Confetti", [new Confetti(images), .. images]).Hidden();
    }

    protected override void OnEnabled() => start = Clock.Time;

    protected override void OnLateFrame()
    {
        var (room, time) = (this.Rect().Size * 1.05f, Clock.Time - start);
        foreach (var (flake, across, lead, pace) in flakes)
        {
            // The remainder keeps its sign, so a flake with lead 0.5 starts at a full room height,
            // above the top edge at half, and drifts in. Later it wraps from bottom to top; at
            // pace 0.1 one fall takes ten seconds.
            var (fallen, flutter) = (time * pace - lead, time * pace * 20 + lead * 40);
            flake.LocalPosition = new Vector3(
                across * room.X + 24 * MathF.Sin(flutter / 2),
                room.Y * (0.5f - fallen % 1),
                0
            );
            flake.LocalScale = new Vector3(0.25f + 0.75f * MathF.Abs(MathF.Cos(flutter)), 1, 1);
        }
    }
}
