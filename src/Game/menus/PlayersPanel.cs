using System.Globalization;
using System.Text;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// "Who's playing?": one card per profile (its animal, its name, its rosettes and stars), picked to play as
/// that child, and a "New player" card while there is room. Changing or deleting a profile waits behind a
/// grown-up's sum, and a delete asks once more, so that a child cannot take away a sibling's progress.
/// </summary>
public sealed class PlayersPanel : Component
{
    public const string TitleText = "Who's playing?";
    public const string NewText = "New player";
    public const string ChangeTitle = "Change player";
    public const string QuestionHint = "For grown-ups:";

    /// <summary>Seconds a wrong answer's word stays up.</summary>
    public const float WrongWordTime = 1.6f;

    /// <summary>
    /// Seconds after a wrong answer before the sum is asked again: a child pressing answers at random would
    /// otherwise get through one time in four.
    /// </summary>
    public const float WrongAnswerPause = 10f;

    public const float CardWidth = 250f;
    public const float CardGap = 34f;

    /// <summary>The centre of card <paramref name="index"/> of <paramref name="shown"/>, in a centred row.</summary>
    public static float CardX(int index, int shown) => (index - (shown - 1) * 0.5f) * (CardWidth + CardGap);

    /// <summary>A name's text size on a card: a long name gets smaller letters, so it fits the card's width.</summary>
    public static float NameSize(int length) => Math.Clamp(340f / Math.Max(1, length), 28f, 46f);

    /// <summary>The same in the name field, which is twice as wide as a card.</summary>
    public static float FieldNameSize(int length) => Math.Clamp(600f / Math.Max(1, length), 40f, 60f);

    /// <summary>The levels of the game, whose rosettes a card counts.</summary>
    public int LevelCount;

    /// <summary>A name the child may pick instead of typing (the animal's own name comes first).</summary>
    public static readonly string[] Suggestions = { "Sam", "Mia", "Leo", "Zoe", "Max", "Ava", "Ben", "Lily" };

    public SceneObject? panel;
    public SoundSource? clickSource;
    public SoundClip? click;

    /// <summary>The profile cards in place order, with what each shows.</summary>
    public Button[] cards = Array.Empty<Button>();
    public Image[] pictures = Array.Empty<Image>();
    public TextLabel[] names = Array.Empty<TextLabel>();
    public TextLabel[] rosettes = Array.Empty<TextLabel>();
    public TextLabel[] stars = Array.Empty<TextLabel>();
    public Button[] changeButtons = Array.Empty<Button>();
    public Button? newCard;
    public Button? backButton;

    /// <summary>The profile being made or changed: its picture, name field and the buttons around them.</summary>
    public SceneObject? editor;
    public TextLabel? editorTitle;
    public Image? editorPicture;
    public Button? nameField;
    public TextLabel? nameText;
    public Button[] suggestionButtons = Array.Empty<Button>();
    public Button? okButton;
    public Button? deleteButton;

    /// <summary>The grown-up's sum, asked before a profile is changed or deleted.</summary>
    public SceneObject? question;
    public TextLabel? questionText;
    public Button[] answers = Array.Empty<Button>();
    public TextLabel? wrongWord;

    /// <summary>The last word before a delete.</summary>
    public SceneObject? confirm;
    public TextLabel? confirmText;
    public Button? confirmNo;

    /// <summary>Where the focus goes back to when the panel closes (the menu's Play).</summary>
    public Button? returnFocus;

    private readonly StringBuilder _name = new(ProfileName.MaxLength);
    private int[] _slots = Array.Empty<int>();
    private int _editing;
    private int _animal;
    private int _answer;
    private int _askedFor;
    private Button? _askedFrom;
    private double _wrongUntil = -1.0;
    private double _askAgainAt = double.NegativeInfinity;

    public bool IsOpen => panel != null && panel.ActiveSelf;
    public bool IsEditing => editor != null && editor.ActiveSelf;
    public bool IsAsking => question != null && question.ActiveSelf;
    public bool IsConfirming => confirm != null && confirm.ActiveSelf;

    /// <summary>The name as typed so far.</summary>
    public string TypedName => _name.ToString();

    private Profiles Profiles => Profiles.Of(Engine);
    private UserInterface Ui => UserInterface.Of(Engine);

    /// <summary>The main menu's Play: with more than one profile, asks who is playing first. False when there is one.</summary>
    public bool OpenIfMany()
    {
        if (Profiles.Count <= 1) return false;
        Open();
        return true;
    }

    /// <summary>Shows the cards, with the focus on the profile that played last.</summary>
    public void Open()
    {
        Refresh();
        panel?.SetActive(true);
        FocusCardOf(Profiles.Active);
    }

    public void Back_click()
    {
        PlayClick();
        panel?.SetActive(false);
        if (returnFocus is { CanPress: true }) Ui.Focus(returnFocus);
    }

    /// <summary>The child at card <paramref name="index"/> plays: on to the level selection with their progress.</summary>
    public void Card_click(int index)
    {
        if ((uint)index >= (uint)_slots.Length) return;
        PlayClick();
        Profiles.Choose(_slots[index]);
        Scenes.Load(GameController.LevelSelectionScene);
    }

    public void New_click()
    {
        if (Profiles.IsFull) return;
        PlayClick();
        OpenEditor(0, NextFreeAnimal(), "");
    }

    /// <summary>The change button under card <paramref name="index"/>: a grown-up answers first.</summary>
    public void Change_click(int index)
    {
        if ((uint)index >= (uint)_slots.Length) return;
        PlayClick();
        if (Time.UnscaledTime < _askAgainAt)
        {
            ShowWrong();
            return;
        }
        Ask(_slots[index], changeButtons[index]);
    }

    public void Answer_click(int index)
    {
        if (!IsAsking || (uint)index >= (uint)answers.Length) return;
        PlayClick();
        if (AnswerOf(answers[index]) != _answer)
        {
            // A wrong sum says so and closes; whoever pressed it is back at the cards.
            question!.SetActive(false);
            _askAgainAt = Time.UnscaledTime + WrongAnswerPause;
            ShowWrong();
            if (_askedFrom is { CanPress: true }) Ui.Focus(_askedFrom);
            return;
        }
        question!.SetActive(false);
        var slot = _askedFor;
        OpenEditor(slot, Profiles.Animal(slot), Profiles.Name(slot));
    }

    public void QuestionBack_click()
    {
        PlayClick();
        question?.SetActive(false);
        if (_askedFrom is { CanPress: true }) Ui.Focus(_askedFrom);
    }

    public void PreviousAnimal_click() => StepAnimal(-1);

    public void NextAnimal_click() => StepAnimal(1);

    public void Suggestion_click(int index)
    {
        if ((uint)index >= (uint)suggestionButtons.Length) return;
        PlayClick();
        var label = suggestionButtons[index].GetComponent<TextLabel>();
        _name.Clear().Append(label?.Text ?? "");
        ShowName();
        if (nameField != null) Ui.Focus(nameField);
    }

    /// <summary>OK (or Enter in the name field): the new profile is made, or the changed one kept, in one write.</summary>
    public void Ok_click()
    {
        if (!IsEditing) return;
        PlayClick();
        var slot = _editing;
        if (slot == 0) slot = Profiles.Add(TypedName, _animal);
        else Profiles.Change(slot, TypedName, _animal);
        editor!.SetActive(false);
        Refresh();
        FocusCardOf(slot);
    }

    public void EditorBack_click()
    {
        PlayClick();
        var slot = _editing;
        editor?.SetActive(false);
        if (slot == 0 && newCard is { CanPress: true }) Ui.Focus(newCard);
        else FocusCardOf(slot);
    }

    public void Delete_click()
    {
        if (!IsEditing || _editing == 0 || Profiles.Count <= 1) return;
        PlayClick();
        if (confirmText != null) confirmText.Text = Texts.Of(Engine).Format(TextKeys.DeleteQuestion, Profiles.Name(_editing));
        confirm?.SetActive(true);
        if (confirmNo != null) Ui.Focus(confirmNo);
    }

    public void ConfirmNo_click()
    {
        PlayClick();
        confirm?.SetActive(false);
        if (deleteButton is { CanPress: true }) Ui.Focus(deleteButton);
    }

    public void ConfirmYes_click()
    {
        if (!IsConfirming) return;
        PlayClick();
        Profiles.Delete(_editing);
        confirm!.SetActive(false);
        editor?.SetActive(false);
        Refresh();
        FocusCardOf(Profiles.Active);
    }

    protected override void OnFrame()
    {
        if (wrongWord != null && wrongWord.Object.ActiveSelf && Time.UnscaledTime >= _wrongUntil) wrongWord.Object.SetActive(false);
        if (!IsEditing || IsConfirming) return;
        var device = Engine.Device;
        var changed = false;
        if (device.IsKeyPressed(Key.Backspace) && _name.Length > 0)
        {
            _name.Length -= char.IsLowSurrogate(_name[^1]) && _name.Length > 1 ? 2 : 1;
            changed = true;
        }
        var typed = device.TypedText;
        // Space presses a focused button; it goes into the name only while the name field has the focus.
        var spaces = Ui.Focused == nameField;
        for (var i = 0; i < typed.Length; i++)
        {
            // A tab or line break in a paste parts words, as a space does.
            var c = char.IsWhiteSpace(typed[i]) ? ' ' : typed[i];
            if (c == ' ' && !spaces) continue;
            if (_name.Length >= ProfileName.MaxLength || !ProfileName.CanType(c)) continue;
            if (c == ' ' && (_name.Length == 0 || _name[^1] == ' ')) continue;
            _name.Append(c);
            changed = true;
        }
        if (!changed) return;
        ShowName();
        // Typing puts the focus on the name, so Enter then keeps it.
        if (nameField is { CanPress: true } && Ui.Focused != nameField) Ui.Focus(nameField);
    }

    /// <summary>Lays the cards out for the profiles there are now: centred in a row, the new player's last.</summary>
    public void Refresh()
    {
        var profiles = Profiles;
        _slots = profiles.Slots.ToArray();
        var shown = _slots.Length + (profiles.IsFull ? 0 : 1);
        for (var i = 0; i < cards.Length; i++)
        {
            var used = i < _slots.Length;
            cards[i].Object.SetActive(used);
            changeButtons[i].Object.SetActive(used);
            if (!used) continue;
            var slot = _slots[i];
            Place(cards[i], CardX(i, shown));
            Place(changeButtons[i], CardX(i, shown));
            pictures[i].Sprite = ProfileAnimals.Picture(Engine, profiles.Animal(slot));
            ShowText(names[i], profiles.Name(slot));
            rosettes[i].Text = profiles.Rosettes(slot, LevelCount).ToString(CultureInfo.InvariantCulture);
            stars[i].Text = profiles.Stars(slot).ToString(CultureInfo.InvariantCulture);
        }
        if (newCard == null) return;
        newCard.Object.SetActive(!profiles.IsFull);
        if (!profiles.IsFull) Place(newCard, CardX(_slots.Length, shown));
    }

    /// <summary>The answer an answer button stands for.</summary>
    public static int AnswerOf(Button button) =>
        int.TryParse(button.GetComponent<TextLabel>()?.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : -1;

    /// <summary>The sum's answer, for tests that play the grown-up.</summary>
    public int ExpectedAnswer => _answer;

    private void Ask(int slot, Button from)
    {
        _askedFor = slot;
        _askedFrom = from;
        var random = Engine.Random;
        var a = random.Next(3, 10);
        var b = random.Next(3, 10);
        _answer = a + b;
        if (questionText != null) questionText.Text = string.Format(CultureInfo.InvariantCulture, "{0} + {1} = ?", a, b);
        // The right answer among near misses, at a place that changes each time.
        var right = random.Next(answers.Length);
        for (var i = 0; i < answers.Length; i++)
        {
            var label = answers[i].GetComponent<TextLabel>();
            if (label != null) label.Text = (_answer + (i - right) * (i < right ? 2 : 1)).ToString(CultureInfo.InvariantCulture);
        }
        question?.SetActive(true);
        if (answers.Length > 0) Ui.Focus(answers[0]);
    }

    private void OpenEditor(int slot, int animal, string name)
    {
        _editing = slot;
        _animal = animal;
        _name.Clear().Append(name);
        if (editorTitle != null) LanguageLabel.Show(editorTitle, slot == 0 ? TextKeys.NewPlayer : TextKeys.ChangePlayer);
        deleteButton?.Object.SetActive(slot != 0 && Profiles.Count > 1);
        ShowAnimal();
        ShowName();
        editor?.SetActive(true);
        if (nameField != null) Ui.Focus(nameField);
    }

    private void StepAnimal(int step)
    {
        if (!IsEditing) return;
        PlayClick();
        _animal = (_animal + step + ProfileAnimals.Count) % ProfileAnimals.Count;
        ShowAnimal();
    }

    private void ShowAnimal()
    {
        if (editorPicture != null) editorPicture.Sprite = ProfileAnimals.Picture(Engine, _animal);
        // The first suggestion is the animal's own name.
        if (suggestionButtons.Length == 0) return;
        var first = suggestionButtons[0].GetComponent<TextLabel>();
        if (first != null) first.Text = ProfileAnimals.Name(_animal);
        for (var i = 1; i < suggestionButtons.Length; i++)
        {
            var label = suggestionButtons[i].GetComponent<TextLabel>();
            if (label != null) label.Text = Suggestions[(_animal + i - 1) % Suggestions.Length];
        }
    }

    private void ShowName()
    {
        if (nameText == null) return;
        // The name as it will be kept, with a bar where the next letter goes.
        nameText.Text = _name.ToString() + "|";
        nameText.FontSize = FieldNameSize(nameText.Text.Length);
    }

    private static void ShowText(TextLabel label, string text)
    {
        label.Text = text;
        label.FontSize = NameSize(text.Length);
    }

    private int NextFreeAnimal()
    {
        var profiles = Profiles;
        for (var a = 0; a < ProfileAnimals.Count; a++)
        {
            var taken = false;
            foreach (var slot in _slots) taken |= profiles.Animal(slot) == a;
            if (!taken) return a;
        }
        return 0;
    }

    private void FocusCardOf(int slot)
    {
        var index = Array.IndexOf(_slots, slot);
        var card = index >= 0 && index < cards.Length ? cards[index] : newCard;
        if (card != null) Ui.Focus(card);
    }

    private void ShowWrong()
    {
        if (wrongWord == null) return;
        wrongWord.Text = Texts.Of(Engine)[TextKeys.NotQuite];
        wrongWord.Object.SetActive(true);
        _wrongUntil = Time.UnscaledTime + WrongWordTime;
    }

    private static void Place(Button button, float x)
    {
        var rect = button.GetComponent<UiRect>();
        if (rect != null) rect.AnchoredPosition = rect.AnchoredPosition with { X = x };
    }

    private void PlayClick() => clickSource?.PlayOneShot(click);
}
