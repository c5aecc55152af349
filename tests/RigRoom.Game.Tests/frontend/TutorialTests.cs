/*
 * Opens and closes the Tutorial panel and checks its texts and animator state against a small
 * Russian table, so that an untranslated English text cannot pass.
 */
using RigRoom.Engine;
using RigRoom.Game.Frontend;

namespace RigRoom.Game.Tests.Frontend;

public sealed class TutorialTests
{
    [Fact]
    public void ThePanelOpensOnTheRemovalHintAndClosesOnContinue()
    {
        // Declared before the host so that the table and language are ready when the scene loads,
        // and are put back only after the host is disposed.
        using var table = new TableScope(TableScope.Table(
            ["Key", "EN", "RU"],
            ["click to continue", "click to continue", "нажмите, чтобы продолжить"],
            ["How to Remove Component", "How to Remove Component", "Как извлечь компонент"]), "RU");
        using var host = new HeadlessHost(frameTime: 0.05f);
        Tutorial tutorial = null!;
        Animator animator = null!;
        host.LoadScene(() =>
        {
            var panel = new GameObject("Panel");
            animator = panel.AddComponent<Animator>();
            animator.DefineOpenClose();
            tutorial = panel.AddComponent<Tutorial>();
            tutorial.title = new GameObject("Title").AddComponent<Text>();
            tutorial.continueText = new GameObject("Continue").AddComponent<Text>();
        });

        // This label is filled during the load, with " >" added to the translation; the title is
        // checked only after JumpHint.
        Assert.Equal("нажмите, чтобы продолжить >", tutorial.continueText!.Content);
        Assert.Equal("Closed", animator.CurrentStateName);

        tutorial.JumpHint();
        // Ten frames of 0.05 s let the animator finish moving to its new state.
        host.Advance(0.5f);
        Assert.Equal("Как извлечь компонент", tutorial.title!.Content);
        Assert.Equal("Open", animator.CurrentStateName);

        tutorial.Continue();
        host.Advance(0.5f);
        Assert.Equal("Closed", animator.CurrentStateName);
    }
}
