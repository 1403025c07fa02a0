namespace Engine;

/// <summary>
/// A text field typed into while it has the focus (it is the event system's selected object): caret, selection
/// (shift with the arrows, Home and End, ctrl+A), clipboard (ctrl+C, X, V through the UI's <see cref="IClipboard"/>),
/// keys that repeat on real time while held, a character limit, the content types and line types below, a
/// placeholder shown while empty, a change event on every real change and a submit event on Enter for the line
/// types that submit. Its text component shows the text as typed (rich text off).
/// </summary>
public partial class InputField : Selectable, IPointerClickHandler
{
    private string text = string.Empty;
    private Text? textComponent;
    private Graphic? placeholder;
    private int characterLimit;
    private InputFieldContentType contentType;
    private InputFieldLineType lineType;
    private bool focused;
    private int caret;
    private int anchor;

    /// <summary>Raised with the text on every real change.</summary>
    public UIEvent<string> OnValueChanged { get; private set; } = new();

    /// <summary>Raised with the text when Enter submits (single line and multi-line submit); the focus is then left.</summary>
    public UIEvent<string> OnSubmit { get; private set; } = new();

    /// <summary>Raised with the text when the field loses the focus.</summary>
    public UIEvent<string> OnEndEdit { get; private set; } = new();

    /// <summary>Seconds a key is held before it repeats, and between repeats (real time).</summary>
    public float RepeatDelay { get; set; } = 0.4f;

    public float RepeatInterval { get; set; } = 0.05f;

    public Color CaretColor { get; set; } = new(0.9f, 0.92f, 0.96f, 1f);

    public Color SelectionColor { get; set; } = new(0.66f, 0.81f, 1f, 0.45f);

    public Text? TextComponent
    {
        get => textComponent;
        set
        {
            textComponent = value;
            if (value is not null) value.SupportRichText = false;
            Refresh();
        }
    }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder
    {
        get => placeholder;
        set
        {
            placeholder = value;
            Refresh();
        }
    }

    public string Text
    {
        get => text;
        set => SetText(value, notify: true);
    }

    /// <summary>Most characters the text may hold; 0 or less = no limit. Setting it cuts a longer text.</summary>
    public int CharacterLimit
    {
        get => characterLimit;
        set
        {
            characterLimit = Math.Max(0, value);
            SetText(text, notify: true);
        }
    }

    public InputFieldContentType ContentType
    {
        get => contentType;
        set
        {
            contentType = value;
            SetText(text, notify: true);
        }
    }

    public InputFieldLineType LineType
    {
        get => lineType;
        set
        {
            lineType = value;
            SetText(text, notify: true);
        }
    }

    public bool MultiLine => lineType != InputFieldLineType.SingleLine;

    /// <summary>Whether the field takes the keyboard now.</summary>
    public bool IsFocused => focused;

    /// <summary>The caret's index in the text (0 to its length).</summary>
    public int CaretPosition
    {
        get => caret;
        set
        {
            caret = anchor = Math.Clamp(value, 0, text.Length);
            RestartBlink();
        }
    }

    /// <summary>The other end of the selection (equal to the caret when nothing is selected).</summary>
    public int SelectionAnchor => anchor;

    public string SelectedText => text.Substring(Math.Min(caret, anchor), Math.Abs(caret - anchor));

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>Asks for the focus: the field becomes the event system's selected object (or focused directly when
    /// there is no event system). Nothing while it is off or not interactable.</summary>
    public void ActivateInputField()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        if (Host.UI.EventProcessor is EventSystem events) events.SetSelected(SceneObject);
        else Focus();
    }

    /// <summary>Gives the focus up (and the selection of the event system).</summary>
    public void DeactivateInputField()
    {
        if (Host.UI.EventProcessor is EventSystem events && ReferenceEquals(events.CurrentSelected, SceneObject)) events.SetSelected(null);
        else Unfocus();
    }

    public void SelectAll()
    {
        anchor = 0;
        caret = text.Length;
        RestartBlink();
    }

    public override void OnSelect(EventSystem eventSystem)
    {
        base.OnSelect(eventSystem);
        Focus();
    }

    public override void OnDeselect(EventSystem eventSystem)
    {
        base.OnDeselect(eventSystem);
        Unfocus();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.Button != PointerButton.Left || !focused) return;
        int at = IndexAt(eventData.Position);
        bool shift = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);
        caret = at;
        if (!shift) anchor = at;
        RestartBlink();
    }

    /// <summary>Clicks on the field are the field's: they do not reach click handlers above it.</summary>
    public void OnPointerClick(PointerEventData eventData) { }

    public override void OnActivated()
    {
        base.OnActivated();
        Refresh();
    }

    public override void OnDeactivated()
    {
        base.OnDeactivated();
        Unfocus();
    }

    private void Focus()
    {
        if (focused || !IsActiveAndEnabled || !IsInteractable()) return;
        focused = true;
        caret = anchor = text.Length;
        repeatKey = Key.None;
        RestartBlink();
    }

    private void Unfocus()
    {
        if (!focused) return;
        focused = false;
        anchor = caret;
        repeatKey = Key.None;
        Refresh();
        OnEndEdit.Invoke(text);
    }
}
