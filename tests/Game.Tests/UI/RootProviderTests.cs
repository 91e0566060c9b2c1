/*
 * Checks that UI roots open and close as asked. One test drives an AnimatorRoot, whose callbacks
 * wait for an event inside the playing clip; the other drives a TransformRoot through RootBehavior
 * and reads the target's active flag right after a call. Game time moves when the host is run, so
 * clip lengths and run times must stay matched.
 */
using Toolkit.Providers.Root;
using Toolkit.Providers.Root.Behaviors;
using Toolkit.Providers.Trigger;
using Tribehold.Engine;

namespace Tribehold.Game.Tests.UI;

public sealed class RootProviderTests : GameTest
{
    [Fact]
    public void An_animated_root_plays_open_and_close_and_finishes_on_the_clips_completion_event()
    {
        var host = Create("Popup");
        var window = Create("Window", host.Transform);
        window.SetActive(false);
        // The event sits on the last instant of each clip, so Open completes after 0.5 s and Close
        // after 0.25 s.
        var controller = AnimatorController.Build("Popup")
            .State("Open", AnimationClip.Build("Open", 0.5f).Event(0.5f, AnimationTriggerProvider.CompletedEventName))
            .State("Close", AnimationClip.Build("Close", 0.25f).Event(0.25f, AnimationTriggerProvider.CompletedEventName))
            .Default("Open");
        var animator = host.AddComponent<Animator>();
        animator.Controller = controller;
        var root = new AnimatorRoot();
        root.Reset(host);
        root._subRoot = window;
        // Keeps a provider that Reset may already have set; otherwise adds one beside the
        // animator.
        Assert.NotNull(root._triggerProvider ??= host.AddComponent<AnimationTriggerProvider>());

        bool opened = false, closed = false;
        root.TryEnable(() => opened = true);
        Assert.True(root.IsActive);
        Assert.Equal("Open", animator.CurrentStateName);
        Host.RunSeconds(0.3f);
        // 0.3 s falls short of the event at 0.5 s; the next run brings the total to 0.6 s.
        Assert.False(opened);
        Host.RunSeconds(0.3f);
        Assert.True(opened);

        root.TryDisable(() => closed = true);
        Assert.Equal("Close", animator.CurrentStateName);
        Host.RunSeconds(0.4f);
        Assert.True(closed);
        Assert.False(window.ActiveSelf);
    }

    [Fact]
    public void A_root_behaviour_switches_only_when_needed()
    {
        var target = Create("Target");
        var behaviour = Create("Owner").AddComponent<RootBehavior>();
        behaviour.ChangeType(new TransformRoot { _root = target.Transform });

        behaviour.Disable();
        Assert.False(target.ActiveSelf);
        // A repeated Disable must not keep the next Enable from working.
        behaviour.Disable();
        behaviour.Enable();
        Assert.True(behaviour.IsActive);
        behaviour.DisableInstantly();
        Assert.False(target.ActiveSelf);
    }
}
