using Vorn.Scenes.Art.Painting;
using static Stage.Animation.AnimatorState;

namespace Vorn.Scenes.Board;

/// <summary>The words in which things on the board are written. Places are points of the board.</summary>
internal static class BoardWords
{
    public static RectTransform Tip => Note("Tooltip", Body()).At(Anchor.BottomLeft).Rect();

    public static SceneObject Thing(string name, params SceneNode?[] parts) => new SceneObject(name).With(parts);

    /// <summary>An upright piece.</summary>
    public static Sprite Stand(string name, Piece piece) => Thing(name).Add(piece.ToSprite());

    /// <summary>A picture that lies flat, at the place that it was painted for.</summary>
    public static GroundPicture Lay(string name, Decal decal, int order, Vector2 origin = default) =>
        Thing(name).Put(decal.Centre - origin).Add(decal.ToGround()).Set(picture => picture.Order = order);

    /// <summary>Plays a sound that many pieces may ask for at once.</summary>
    public static void PlayAlone(string sound)
    {
        if (!Mixer.Playing.Any(voice => voice.Sound.Name == sound))
            AudioUtil.Play(sound);
    }

    /// <summary>A layer that has an object active while a condition holds.</summary>
    public static AnimatorState[] Appears(SceneObject target, Condition condition) =>
        [
            State("Away").Hide(target).When(condition, "There"),
            State("There", Theme.ShowSeconds)
                .Show(target)
                .Eased(Ease.OutBack)
                .Scale(target, target.Transform.LocalScale, from: target.Transform.LocalScale / 2)
                .When(!condition, "Away"),
        ];

    /// <summary>A layer in which a glow breathes while its piece is on offer, and burns steadily when it is pointed at or picked.</summary>
    public static AnimatorState[] Glows(Visual glow, Condition offered, Condition lit) =>
        [
            State("Dark").Fade(glow, 0).Hide(glow.SceneObject).When(lit, "Lit").When(offered, "Waking"),
            State("Waking", 0.15f).Show(glow.SceneObject).Fade(glow, 1).When(lit, "Lit").Then("Breathing"),
            State("Breathing", 1.4f)
                .Looping()
                .Eased(Ease.Pulse)
                .Fade(glow, 0.55f, from: 1)
                .When(lit, "Lit")
                .When(!offered, "Fading"),
            State("Lit", 0.1f).Show(glow.SceneObject).Fade(glow, 1).When(!lit, "Fading"),
            State("Fading", 0.15f).Fade(glow, 0).When(lit, "Lit").When(offered, "Waking").Then("Dark"),
        ];

    public static Condition Any(params string[] parameters) => Condition.Any(parameters);

    extension<T>(T node)
        where T : SceneNode
    {
        /// <summary>Puts the object at a distance from its parent.</summary>
        public T Put(Vector2 offset) => node.Set(_ => node.Require<Transform>().LocalPosition = offset.OnBoard());

        /// <summary>Explains itself under the pointer. A click on it counts for the area or port that it lies in.</summary>
        public T Explained(out TextPalara tooltip, string? key = null) =>
            node.With(
                tooltip = new TextPalara
                {
                    palaraTemplate = Tip,
                    Tooltip = key,
                    layerTag = BasePalara.PalaraParentBoardTag,
                },
                new PartOfPlace()
            );
    }
}
