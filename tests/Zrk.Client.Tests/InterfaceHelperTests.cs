/*
 * Checks helpers of the interface one at a time: scoped prompts, background audio, fades, collider
 * sync, tooltips, render requesters and platform adjustments. Each test builds its own small
 * scene, mostly with Service, and runs it through Host or Finish. The nested types at the end are
 * the least that the helpers need to talk to, with values that the tests can set or predict. Where
 * a helper reports a failure as a logged error, the test names that error with ExpectErrors right
 * after causing it.
 */
using Stage.Audio;
using Stage.Interface;
using Stage.Widgets;
using Stage.World;
using Zrk.Client.Audio.Background;
using Zrk.Client.Geometry;
using Zrk.Client.PlatformDependent;
using Zrk.Client.Prompts;
using Zrk.Client.RendererManagement;
using Zrk.Client.Tooltips;
using Zrk.Client.Widgets;

namespace Zrk.Client.Tests;

public sealed class InterfaceHelperTests : StagedTest
{
    [Fact]
    public void A_text_prompt_goes_to_the_prompter_of_its_scope_and_stays_open_until_its_text_is_valid()
    {
        var field = new TextField();
        var view = new SceneObject("View").With(field).Spawn().Add(new TextPromptBehaviour { textInputField = field });
        // This prompter has no view and would fail if a prompt reached it, so the test also shows
        // that the scope is respected.
        Service(new Prompter("Application", null));
        Service(new Prompter("Dialog", view));
        var prompt = new DismissableTextPrompt(
            "Name?",
            "No",
            "Yes",
            textValidateFunc: text => text.Length > 2,
            initialInput: "Al"
        );

        // No prompter handles "Lobby", so the command finishes with an error and leaves the prompt
        // unresolved for the second attempt.
        Finish(new DisplayScopedModalPrompt<string, TextPrompt>("Lobby", prompt));
        ExpectErrors("No such prompter exists with scope Lobby");
        var display = CommandUtil.Execute(new DisplayScopedModalPrompt<string, TextPrompt>("Dialog", prompt));
        Host.Step();
        // "Al" has two characters and the check wants more than two, so this attempt leaves the
        // prompt open. With "ys" added it passes.
        view.Event_AttemptResolveWithEnteredText();
        Host.Step(3);
        Assert.False(display.IsDone);

        field.Text += "ys";
        view.Event_AttemptResolveWithEnteredText();
        Host.StepUntil(() => display.IsDone);
        Assert.Equal(("Alys", false), (prompt.Result, prompt.WasDismissed));
    }

    [Fact]
    public void A_channel_plays_one_track_at_a_time_in_order_and_does_not_restart_the_one_that_is_playing()
    {
        // Each clip is 1000 samples at 1000 a second and lasts one second, which the waits below
        // are measured against.
        foreach (var name in new[] { "intro", "theme", "battle" })
            Mixer.Add(
                new Sound(name, Mixer.Category("Music"), name) { Clip = new SoundClip(new short[1000], 1, 1000) }
            );
        var audio = Service(
            new BackgroundAudio
            {
                channels = [new("Music", new Track("Menu", "intro", "theme"), new Track("War", "battle"))],
            }
        );
        string Playing() => string.Join(' ', Mixer.Playing.Select(voice => voice.Sound.Name));

        // The channel and track are found in spite of the different case.
        audio.PlayTrack("music", "MENU");
        Host.StepFor(0.8f);
        // Asked again at 0.8 seconds, the running track goes on, so at 1.2 seconds "theme" has
        // followed. A restart would leave "intro" playing at its 0.4 seconds.
        audio.PlayTrack("Music", "Menu");
        Host.StepFor(0.4f);
        Assert.Equal("theme", Playing());

        audio.PlayTrack("Music", "War");
        // An unknown track is reported and leaves the channel as it was, so "battle" plays on.
        audio.PlayTrack("Music", "Peace");
        ExpectErrors("Channel Music does not contain track Peace");
        Host.Step(2);
        Assert.Equal("battle", Playing());
    }

    [Theory]
    [InlineData(FadeTypes.TransparentToOpaque, 1)]
    [InlineData(FadeTypes.OpaqueToTransparent, 0)]
    public void A_fade_arrives(FadeTypes fade, float alpha) =>
        Assert.Equal(alpha, Finish(new FadeCanvasGroup(Service<CanvasGroup>(), fade, 0.11f)).CanvasGroup.Alpha);

    [Fact]
    public void A_collider_sync_without_its_collider_says_that_the_transform_lacks_it()
    {
        new SceneObject("Card", new RectTransform { SizeDelta = new(2) })
            .With(new RectTransformBoxColliderSync())
            .Spawn();
        Host.Step();

        ExpectErrors($"Transform does not contain component {typeof(BoxCollider).FullName}");
    }

    [Fact]
    public void A_tooltip_opens_after_its_own_delay_and_closes_before_the_next_opens()
    {
        var (slow, quick) = (Service<StringTooltipSource>(), Service<StringTooltipSource>());
        quick.SceneObject.Add(new TooltipDelayOverride { CursorDelay = 0 });
        var cursor = new Hover();
        var activator = new TooltipActivator(0.5f, 1, cursor);
        // Puts a source under the cursor at a given age and raises the version to mark the change.
        // No frame is stepped: reading ActiveTooltip brings the activator up to date.
        ITooltipSource? After(ITooltipSource source, float age)
        {
            (cursor.CurrentTooltip, cursor.TooltipAge, cursor.Version) = (source, age, cursor.Version + 1);
            return activator.ActiveTooltip;
        }

        // The delay is 0.5 seconds, and an age of exactly that opens the tooltip. The quick source
        // has a delay of 0, yet the first read only closes the slow one, and the second opens it.
        Assert.Equal(
            [null, slow, null, quick],
            [After(slow, 0.4f), After(slow, 0.5f), After(quick, 0), After(quick, 0)]
        );
        var version = activator.Version;
        // A new text on the open tooltip raises the activator's version by one, so those who
        // compare versions notice it.
        quick.TooltipString = "New";
        Assert.Equal(version + 1, activator.Version);
    }

    [Fact]
    public void Render_requesters_share_an_item_and_the_highest_live_layer_has_the_last_word()
    {
        var item = new DataComposition();
        var manager = new RendererManager();
        new SceneObject("Manager") { Tag = Finder.TAG }
            .With(manager, new Factory())
            .Spawn();
        // The layers are deliberately out of order, so the result cannot come from the order in
        // which the requesters were made.
        Requester[] requesters =
        [
            Service(new Requester(10, item)),
            Service(new Requester(0, item)),
            Service(new Requester(5, item)),
        ];
        Host.Step();
        float Shown(int maxLayer = int.MaxValue) => manager.GetCards(maxLayer)[item].Transform.position.X;

        // Each requester puts the shared item at an x equal to its layer, so the position tells
        // who won. A limit of 9 shuts out layer 10 and leaves 5.
        Assert.Equal((10, 5), (Shown(), Shown(maxLayer: 9)));
        // One is destroyed and the other only disabled; both stop counting without another frame,
        // which leaves layer 0.
        requesters[0].DestroyNow();
        requesters[2].Enabled = false;
        Assert.Equal(0, Shown());
    }

    [Theory]
    [InlineData(3u, 30)]
    [InlineData(2u, 10)]
    public void A_platform_takes_its_first_adjustment_or_else_the_default_one(uint platform, float x)
    {
        // Set before the adjuster is spawned, because it picks its entry by the current platform.
        // The property is static, so each case sets it anew.
        PlatformUtil.ProjectPlatform = new Platforms(platform);
        static PlatformPair<PlatformDependentTransformAdjustment> At(uint platform, float x) =>
            new(platform, new(new Vector3(x, 0, 0)));

        // Platform 3 has two entries and takes the first, 30. Platform 2 has none and falls back
        // to the default platform 1, which gives 10.
        var adjuster = Service(
            new PlatformDependentTransformAdjuster { PlatformAdjustments = { At(1, 10), At(3, 30), At(3, 99) } }
        );

        Assert.Equal(x, adjuster.Transform.LocalPosition.X);
    }

    private sealed class Prompter(string scope, PromptBehaviour? view)
        : SceneComponent,
            IModalPrompter<TextPrompt>,
            IScopedModalPrompter<string>
    {
        public IPrompt? CurrentPrompt { get; private set; }

        public bool IsPrompting => CurrentPrompt is { Resolved: false };

        public bool HandlesScope(string asked) => asked == scope;

        /// <summary>
        /// Hands the prompt to the view and waits until it is resolved. The view must not be null
        /// once a prompt gets here.
        /// </summary>
        public IEnumerator Prompt(TextPrompt prompt)
        {
            view!.Initialize(CurrentPrompt = prompt);
            yield return Wait.While(() => IsPrompting);
        }
    }

    private sealed class Hover : ITooltipPressProcessor
    {
        public ulong Version { get; set; }
        public float TooltipAge { get; set; }
        public bool TooltipIsTouch => false;
        public ITooltipSource? CurrentTooltip { get; set; }
    }

    private sealed class Factory : SceneComponent, IConfigurationFactory
    {
        public void PrimeConfigurations() { }

        public VisibilityConfiguration GetConfiguration() => new();
    }

    /// <summary>
    /// Shows the item at an x equal to its own layer, so that a test can read the winning requester
    /// from the position.
    /// </summary>
    private sealed class Requester(int layer, DataComposition item) : RenderRequester
    {
        public override int Layer => layer;

        protected override void updateCards(Dictionary<DataComposition, VisibilityConfiguration> cards) =>
            setVisibility(
                cards,
                item,
                GlobalTransform.IdentityTransform with
                {
                    position = new(layer, 0, 0),
                },
                visible: true
            );
    }

    private sealed record Platforms(uint CurrentPlatform) : IPlatformUtil
    {
        /// <summary>
        /// Implemented explicitly because a C# type cannot have a member with its own name.
        /// </summary>
        string[] IPlatformUtil.Platforms => ["Desk", "Tablet", "Phone"];
        public uint DefaultPlatform => 1;
        public string CurrentPlatformAsString => $"{CurrentPlatform}";
    }
}
