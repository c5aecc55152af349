/*
 * Runs Animator state machines on fixed frame times, so that a blend can be checked as a fraction
 * of its duration. A parameter set by SetBool or SetTrigger takes effect on the next Step. That
 * step only enters the new state, and the blend advances from the step after it.
 */
using System.Numerics;
using RigRoom.Engine;

namespace RigRoom.Engine.Tests.UI;

public class AnimatorTests
{
    [Fact]
    public void OpenBlendsScaleAndAlphaUpOverAQuarterSecondAndCloseBlendsBack()
    {
        Animator animator = null!;
        using var host = new HeadlessHost(() =>
        {
            var panel = UiBuilder.Image(UiBuilder.ScreenCanvas(), "Settings", 0, 0, 300, 200);
            animator = panel.GameObject.AddComponent<Animator>();
            animator.DefineOpenClose();
        }, frameTime: 0.05f);
        // DefineOpenClose starts in Closed, with scale and alpha at 0. The test adds no
        // CanvasGroup itself.
        var group = animator.GetComponent<CanvasGroup>()!;
        Assert.Equal(Vector3.Zero, animator.Transform.LocalScale);
        Assert.Equal(0f, group.Alpha);

        animator.SetBool("Open", true);
        host.Step();   // enters "Open"
        host.Step(2);  // 0.1 s of 0.25
        Assert.Equal("Open", animator.CurrentStateName);
        Assert.Equal(0.4f, group.Alpha, 3);
        Assert.Equal(0.4f, animator.Transform.LocalScale.X, 3);
        // Five blending steps of 0.05 s complete the 0.25 s.
        host.Step(3);
        Assert.Equal(1f, group.Alpha, 3);
        Assert.Equal(Vector3.One, animator.Transform.LocalScale);
        Assert.False(animator.IsInTransition);

        animator.SetBool("Open", false);
        // The blend has covered 0.1 / 0.25 = 0.4 of the way down from 1.
        host.Step(3);  // enter plus 0.1 s
        Assert.Equal("Closed", animator.CurrentStateName);
        Assert.Equal(0.6f, group.Alpha, 3);
        // Six blending steps make 0.3 s, past the duration, so alpha must stop at 0.
        host.Step(4);
        Assert.Equal(0f, group.Alpha, 3);
    }

    [Fact]
    public void ATriggerFiresItsTransitionOnceAndTheStateExitsOnItsOwn()
    {
        Animator animator = null!;
        using var host = new HeadlessHost(() =>
        {
            animator = new GameObject("Portal").AddComponent<Animator>();
            animator.AddState("Idle", scale: Vector3.Zero);
            var show = animator.AddState("Show", scale: Vector3.One, duration: 0.5f);
            show.ExitTo = "Idle";
            show.ExitAfter = 0.5f;
            animator.AddTriggerTransition(null, "Show", "Show");
        }, frameTime: 0.1f);
        int shown = 0;
        // States keep the order of the AddState calls, so index 1 is Show.
        animator.States[1].Entered.AddListener(() => shown++);

        animator.SetTrigger("Show");
        host.Step();
        Assert.Equal("Show", animator.CurrentStateName);
        // 1.1 s covers the 0.5 s until ExitAfter and the blend back to Idle. A trigger left set
        // would enter Show again and raise the count.
        host.Step(11);

        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Equal(1, shown);
        Assert.Equal(Vector3.Zero, animator.Transform.LocalScale);
    }

    [Fact]
    public void PlayingAMissingStateIsLoggedAndChangesNothing()
    {
        using var host = new HeadlessHost();
        var animator = new GameObject("A").AddComponent<Animator>();
        animator.DefineOpenClose();
        animator.Play("Nowhere");
        Assert.Equal("Closed", animator.CurrentStateName);
        Assert.Contains(host.LogTexts(LogLevel.Warning), l => l.Contains("Nowhere"));
    }
}
