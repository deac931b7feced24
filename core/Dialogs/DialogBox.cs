using System.Numerics;
using Nuvaro.Core.Utils;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Motion;
using Nuvaro.Engine.Routines;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.Core.Dialogs;

/// <summary>
/// Base of every dialog: shows its object with an optional open animation and hides it with an optional close
/// animation. <see cref="onOpening"/> comes inside <see cref="Open"/>; <see cref="onOpen"/> and <see cref="onClose"/>
/// come at the end of the frame in which the animation (or, without animator, the call) finished. A dialog whose
/// object is inactive in the hierarchy can play no animation and wait for no frame: closing it finishes at once.
/// </summary>
public abstract class DialogBox : Component
{
    private bool _closing;

    // From Open until the close has finished: the dialog counts as open even while something above hides it.
    private bool _shown;

    /// <summary>Trigger that starts the close animation.</summary>
    public string animParamClose { get; set; } = "Close";

    public UiRect? form { get; set; }

    public UiText? messageText { get; set; }

    public UiText? titleText { get; set; }

    /// <summary>Set by <see cref="Escape"/>, cleared by <see cref="Open"/>.</summary>
    public bool escaping { get; protected set; }

    /// <summary>True from the end of the opening until <see cref="Close"/> is called.</summary>
    public bool opened { get; private set; }

    /// <summary>True from <see cref="Close"/> until the close has finished; a closing dialog takes no more choices.</summary>
    public bool closing => _closing;

    /// <summary>The animation controller of the dialog's own object, looked up when it wakes; null when it has none.</summary>
    public StateAnimator? animator { get; private set; }

    public event Action<DialogBox>? onOpening;

    public event Action<DialogBox>? onOpen;

    public event Action<DialogBox>? onClose;

    public string? title
    {
        get => titleText?.Text;
        set
        {
            if (titleText is not null)
            {
                titleText.Text = value ?? string.Empty;
            }
        }
    }

    public string? message
    {
        get => messageText?.Text;
        set
        {
            if (messageText is not null)
            {
                messageText.Text = value ?? string.Empty;
            }
        }
    }

    /// <summary>Width and height of <see cref="form"/>; (0, 0) and no effect without a form.</summary>
    public Vector2 size
    {
        get => form?.Size ?? Vector2.Zero;
        set
        {
            if (form is null)
            {
                return;
            }
            form.SetSize(0, value.X);
            form.SetSize(1, value.Y);
        }
    }

    /// <summary>
    /// Closes the dialog: the close animation when there is an animator, else at the end of this frame. A dialog whose
    /// object is inactive in the hierarchy (a hidden parent, say) closes at once, within this call.
    /// </summary>
    public virtual DialogBox Close()
    {
        if (IsDestroyed)
        {
            if (_shown)
            {
                Log.Warning($"A dialog ({GetType().Name}) destroyed while open cannot be closed; its close handlers do not run.");
            }
            return this;
        }
        if (!Node.ActiveInHierarchy)
        {
            // Also a close cut off when its object was hidden mid-way.
            if (_shown || Node.ActiveSelf)
            {
                FinishClose();
            }
            return this;
        }
        // A second close while one is under way changes nothing.
        if (_closing)
        {
            return this;
        }
        _closing = true;
        opened = false;
        if (animator is not null)
        {
            animator.SetTrigger(animParamClose);
        }
        else
        {
            OnCloseAnimationEvent();
        }
        return this;
    }

    /// <summary>The back key. The base only records it; dialogs that close on it override this.</summary>
    public virtual void Escape() => escaping = true;

    public virtual DialogBox Open()
    {
        if (IsDestroyed)
        {
            Log.Warning($"A destroyed dialog ({GetType().Name}) cannot be opened again.");
            return this;
        }
        _closing = false;
        _shown = true;
        Node.SetActive(true);
        if (animator is null)
        {
            OnOpenAnimationEvent();
        }
        escaping = false;
        onOpening?.Invoke(this);
        return this;
    }

    /// <summary>End of the opening; raises <see cref="onOpen"/>.</summary>
    public virtual void OnOpen() => onOpen?.Invoke(this);

    /// <summary>Called by the end of the open animation, or by <see cref="Open"/> without animator.</summary>
    public void OnOpenAnimationEvent()
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }
        this.WaitFor(Wait.EndOfFrame, () =>
        {
            opened = true;
            OnOpen();
        });
    }

    /// <summary>Called by the end of the close animation, or by <see cref="Close"/> without animator.</summary>
    public void OnCloseAnimationEvent()
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }
        this.WaitFor(Wait.EndOfFrame, FinishClose);
    }

    public DialogBox SetText(string? text)
    {
        message = text;
        return this;
    }

    public DialogBox SetWidth(float width)
    {
        size = new Vector2(width, size.Y);
        return this;
    }

    public DialogBox SetHeight(float height)
    {
        size = new Vector2(size.X, height);
        return this;
    }

    public DialogBox SetSize(float width, float height)
    {
        size = new Vector2(width, height);
        return this;
    }

    protected override void OnWake() => animator = Node.Get<StateAnimator>();

    /// <summary>A close cut off when the object was hidden mid-way finishes when it shows again, instead of reopening.</summary>
    protected override void OnEnabled()
    {
        if (_closing)
        {
            this.WaitFor(Wait.EndOfFrame, FinishClose);
        }
    }

    private void FinishClose()
    {
        _closing = false;
        _shown = false;
        opened = false;
        Node.SetActive(false);
        onClose?.Invoke(this);
    }
}
