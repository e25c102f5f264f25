using System.Numerics;
using SkiaSharp;
using Stage.Hosting;
using Stage.Platform;
using Vorn.Client.Choices;
using Vorn.Client.Choices.Nodes;
using Vorn.Client.Combat;
using Vorn.Client.Cutscenes;
using Vorn.Client.Presentation;
using Vorn.Client.Prompts;
using Vorn.Scenes.Scenarios;
using Vorn.Testing.Client;
using Vorn.Testing.Scenarios;
using Vorn.Testing.Soak;
using VornPyxen.Messages;
using Zrk.Client.Prompts;

namespace Vorn.Dev.Shots;

/// <summary>
/// The pictures that the README shows, at 1920x1080 and packed small enough to keep in the repository: the landing
/// screen, a skirmish's set-up, a six-house board, a combat, a lesson and the campaign.
/// </summary>
public sealed class ReadmeShots : IShotSet
{
    public bool InEnglishOnly => true;

    private const int Quality = 80;
    private const int LessonLine = 4;
    private const int BoardRound = 3;
    private const float Settle = 1.2f;
    private static readonly Resolution Size = new(1920, 1080);
    private static readonly Vector2 Resting = new(40, 540);

    public void Write(string folder)
    {
        using (var menus = new Menus(Size))
        {
            Save(menus.Host, folder, "landing");
            menus.Click("menu.skirmish").Choose("House", "Corvane");
            Save(menus.Host, folder, "skirmish");
            menus.Back().Click("menu.campaign");
            Save(menus.Host, folder, "campaign");
        }
        Match(folder);
        Lesson(folder);
    }

    private static void Match(string folder)
    {
        using var game = new Game(Size.Width, Size.Height);
        game.Host.FrameTime = 0.1f;
        game.WhenIdle = () => { };
        game.StartSkirmish(Variant.SixSeats, seed: 2)
            .PlayUntil(game.IsPresenting<CombatPostCardsEffectCommand>)
            .StepFor(Settle);
        Save(game.Host, folder, "combat");
        // By the third round the houses have spread over the board.
        game.PlayUntil(() =>
            game.Round >= BoardRound && game.Question is not null && Kind(game) == QuestionKinds.AssignOrders
        );
        // With the tray of orders open over one of the player's areas.
        if (game.Find<SelectionProvider>().CurrentChoice is SelectionWithTargetsRequiredNode areas)
            new Hand(game).Click(areas.ValidTargets()[0]);
        Save(game.Host, folder, "board");
    }

    private static void Lesson(string folder)
    {
        using var game = new Game(Size.Width, Size.Height);
        game.Start(Rehearsal.Setup(ScenarioCatalog.Tutorials[0])).PlayByMouse();
        CutsceneData? last = null;
        for (var line = 1; line <= LessonLine; line++)
        {
            game.PlayUntil(() => Showing() is { } shown && shown != last);
            last = Showing();
        }
        game.StepFor(Settle);
        Save(game.Host, folder, "tutorial");
    }

    private static string? Kind(Game game) => game.Find<SelectionProvider>().CurrentChoice?.Kind;

    private static CutsceneData? Showing() =>
        ScopedModalPrompterFinder<VornModalScope>.FindPrompterForScope(VornModalScope.Dialog)?.CurrentPrompt
            is CutscenePrompt { Resolved: false } line
            ? line.PromptData.GetOne<CutsceneData>()
            : null;

    // The pointer is left where nothing shows a tooltip or a hover.
    private static void Save(HeadlessHost host, string folder, string name)
    {
        host.MoveMouse(Resting);
        host.StepFor(Settle);
        using var picture = host.Screenshot();
        ScreenAudit.Take(name);
        using var file = File.Create(Path.Combine(folder, $"{name}.jpg"));
        picture.Encode(file, SKEncodedImageFormat.Jpeg, Quality);
    }
}
