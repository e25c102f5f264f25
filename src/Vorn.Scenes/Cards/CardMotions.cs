namespace Vorn.Scenes.Cards;

/// <summary>The movements that cards and their panels share.</summary>
internal static class CardMotions
{
    private static readonly Vector3 EdgeOn = new(0, 1.08f, 1);

    extension(AnimatorState state)
    {
        /// <summary>Turns a card over between two times. The sides change places when it stands edge-on.</summary>
        public AnimatorState Flip(SceneObject card, SceneObject from, SceneObject to, float start, float end)
        {
            var middle = (start + end) / 2;
            return state
                .During(start, middle, Ease.In)
                .Scale(card, EdgeOn, from: Vector3.One)
                .Hide(from, middle)
                .Show(to, middle)
                .During(middle, end, Ease.Out)
                .Scale(card, Vector3.One, from: EdgeOn);
        }

        public AnimatorState Sound(string name, float at = 0) =>
            state.At(at, static sound => AudioUtil.Play(sound), name);

        /// <summary>Fades an object with all that is on it.</summary>
        public AnimatorState Fade(SceneObject part, float to, float? from = null) =>
            state.Fade(part.GetOrAdd<CanvasGroup>(), to, from);

        /// <summary>Moves a pinned part between two distances from where it was pinned.</summary>
        public AnimatorState Slide(SceneObject part, Vector2 from, Vector2 to = default)
        {
            var rect = part.Rect();
            var home = rect.AnchoredPosition;
            return state.Tween(() => from, shift => rect.AnchoredPosition = home + shift, to);
        }

        /// <summary>Brings a part on, growing a little beyond its size.</summary>
        public AnimatorState Pop(SceneObject part, float start = 0, float end = 1, float from = 0.7f) =>
            state.During(start, end, Ease.Out).Fade(part, 1, from: 0).Eased(Ease.OutBack).Scale(part, 1, from);

        public AnimatorState Swell(SceneObject part, float start = 0, float end = 1, float to = 1.3f) =>
            state.During(start, end, Ease.Pulse).Scale(part, to, from: 1);
    }
}
