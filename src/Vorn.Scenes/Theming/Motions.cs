using static Stage.Animation.AnimatorState;

namespace Vorn.Scenes.Theming;

/// <summary>How a part comes and goes. Only one that is pinned with <c>At</c> can slide.</summary>
public enum Entrance
{
    Fade,
    Pop,
    FromTop,
    FromBottom,
    FromLeft,
    FromRight,
}

/// <summary>The movements that the whole interface shares. Each is one layer for an animator on any object.</summary>
public static class Motions
{
    private const float SlideDistance = 48;
    private const float PoppedScale = 0.94f;

    /// <summary>
    /// Shows the target while a boolean is on. Hidden, it stays active, so its components go on working, but it is not
    /// drawn, takes no input and gives up the focus.
    /// </summary>
    public static AnimatorState[] ShowHide(
        SceneObject target,
        string parameter,
        Entrance entrance = Entrance.Pop,
        Action? shown = null,
        Action? hidden = null
    )
    {
        var presence = target.Add(new Presence(target.GetOrAdd<CanvasGroup>(), entrance));
        var showing = State("Showing", Theme.ShowSeconds)
            .At(0, presence.Open)
            .Eased(Ease.Out)
            .Tween(presence.Amount, presence.Show, 1);
        var hiding = State("Hiding", Theme.HideSeconds)
            .At(0, presence.Close)
            .Eased(Ease.In)
            .Tween(presence.Amount, presence.Show, 0);
        return
        [
            State("Hidden").At(0, presence.Vanish).On(parameter, "Showing"),
            (shown is null ? showing : showing.At(1, shown)).Off(parameter, "Hiding"),
            (hidden is null ? hiding : hiding.At(1, hidden)).On(parameter, "Showing").Then("Hidden"),
        ];
    }

    /// <summary>Lets a glow breathe while a boolean is on, to say "here".</summary>
    public static AnimatorState[] Pulse(IHasAlpha glow, string parameter) =>
        [
            State("Calm", Theme.HideSeconds).Fade(glow, glow.Alpha = 0).On(parameter, "Pulsing"),
            State("Pulsing", 1.2f).Looping().Eased(Ease.Pulse).Fade(glow, 1, from: 0.3f).Off(parameter, "Calm"),
        ];

    /// <summary>Swells once, for a number that changed. The parameter is a trigger, or a boolean that is cleared.</summary>
    public static AnimatorState[] Bump(SceneObject target, string parameter) =>
        [
            State("Still").On(parameter, "Bumping"),
            State("Bumping", 0.35f).Eased(Ease.Pulse).Scale(target, 1.25f, from: 1).Clears(parameter).Then("Still"),
        ];

    /// <summary>Shakes its head once, to refuse. The parameter is a trigger, or a boolean that is cleared.</summary>
    public static AnimatorState[] Shake(SceneObject target, string parameter) =>
        [
            State("Steady").On(parameter, "Shaking"),
            State("Shaking", 0.4f)
                .Eased(Ease.Shake)
                .Turn(target, new Vector3(0, 0, 4))
                .Clears(parameter)
                .Then("Steady"),
        ];

    public static AnimatorState[] Spin(SceneObject target) =>
        [State("Spinning", 1.1f).Looping().Eased(Ease.Linear).Turn(target, new Vector3(0, 0, -360))];

    /// <summary>How far a part has come on stage, and what that means for its look and its input.</summary>
    private sealed class Presence(CanvasGroup group, Entrance entrance) : SceneComponent
    {
        private readonly bool takesPointer = group.BlocksRaycasts;
        private readonly Vector3 restingScale = group.Transform.LocalScale;
        private Vector2 shift;

        private Vector2 Away =>
            entrance switch
            {
                Entrance.FromTop => Vector2.UnitY,
                Entrance.FromBottom => -Vector2.UnitY,
                Entrance.FromLeft => -Vector2.UnitX,
                Entrance.FromRight => Vector2.UnitX,
                _ => Vector2.Zero,
            };

        public float Amount() => group.Alpha;

        public void Show(float amount)
        {
            group.Alpha = amount;
            // What covers the screen must go on covering it, so only its content pops.
            if (
                entrance == Entrance.Pop
                && Transform is RectTransform { AnchorMin.X: 0, AnchorMax.X: 1 }
                && SceneObject.Children is [.., var content]
            )
                content.Transform.LocalScale = new Vector3(float.Lerp(PoppedScale, 1, amount));
            else if (entrance == Entrance.Pop)
                Transform.LocalScale = restingScale * float.Lerp(PoppedScale, 1, amount);
            else if (Transform is RectTransform rect)
                rect.AnchoredPosition += -shift + (shift = Away * SlideDistance * (1 - amount));
        }

        public void Open() => Admit(true);

        public void Close()
        {
            Admit(false);
            // Its controls keep their colours while they fade.
            group.Interactable = true;
        }

        public void Vanish()
        {
            Admit(false);
            Show(0);
        }

        protected override void OnCreated() => Vanish();

        private void Admit(bool input)
        {
            (group.BlocksRaycasts, group.Interactable) = (input && takesPointer, input);
            Get<CreateInputContext>()?.Enabled = input;
        }
    }
}
