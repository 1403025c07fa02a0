/*
 * Shows the tutorial introduction and tells the caller when it is closed. ShowFor stores the
 * callback before showing, PostShow restarts the animation, and ClosePanel hides the panel and
 * then runs the callback.
 */
using Engine;
using Orvane.Animation;
using Orvane.UI.Panels;

namespace Quorvex.UI;

/// <summary>The introduction to the tutorial; replays its animation when shown and calls its close callback once.</summary>
public class TutorialIntroductionPanel : UIPanel
{
    public Animator? animator;
    public PanelCloseHandler? onPanelClose;

    public TutorialIntroductionPanel()
    {
        Instance = this;
    }

    public static TutorialIntroductionPanel? Instance { get; private set; }

    public override void AssertComponentsAreReferenced()
    {
        base.AssertComponentsAreReferenced();
        animator ??= SceneObject.GetComponent<Animator>();
    }

    public override void OnCreated()
    {
        AssertComponentsAreReferenced();
        base.OnCreated();
    }

    public void ShowFor(PanelCloseHandler? onPanelClose)
    {
        this.onPanelClose = onPanelClose;
        Show();
    }

    protected override void PostShow()
    {
        base.PostShow();
        if (animator.IsReady()) animator!.SetTrigger("Replay");
    }

    public void ClosePanel()
    {
        Hide();
        // The field is cleared before the call, so a callback that opens this panel again through
        // ShowFor keeps its new handler instead of having it wiped afterwards.
        var callback = onPanelClose;
        onPanelClose = null;
        callback?.Invoke();
    }
}
