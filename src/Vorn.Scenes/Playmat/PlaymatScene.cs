using Vorn.Scenes.Cutscenes;
using Vorn.Scenes.Dialogs;
using Vorn.Scenes.Scenarios;

namespace Vorn.Scenes.Playmat;

/// <summary>The match screen. Each section gives its own roots, and draws on its own overlay at one of the <see cref="Tiers"/>.</summary>
public static class PlaymatScene
{
    public static IEnumerable<SceneObject> Build()
    {
        var dialogs = new SelectionDialogs();
        return
        [
            // The table.
            .. BoardScene.Build(),
            // What keeps the pointer from the table while a dialog stands over it, and what hides it before a lesson begins.
            BoardCovering.Layer(),
            BoardShield.Layer(),
            // What the player chooses with.
            .. ChoicesScene.Build(dialogs),
            // Panels at the rim.
            .. HudScene.Build(),
            // Dialogs.
            DialogsScene.Build(dialogs),
            // Combat and cards.
            .. CombatScene.Build(dialogs),
            // History and diplomacy.
            SocialScene.Build(),
            // Cutscenes, the hints among them, and prompts.
            Hints.Cutscenes(),
            PromptScene.Prompter(VornModalScope.Dialog, RefusalPrompt.AddTo, CutsceneDialogs.AddTo),
            // Effects and the curtain.
            .. MatchScenes.BoardServices(),
        ];
    }
}
