using System.Collections;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Rendering;
using Lumeth.Engine.Routines;
using Lumeth.Engine.UI;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.Inventory;
using Lumeth.Game.Framework.Localisation;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Framework.Dialogue;

/// <summary>
/// The dialogue box at the foot of a story screen: one line at a time with the speaker's face, a
/// next button with a blinking cursor and a skip button. A dialogue of two or more lines holds the
/// player and waits for taps; a one-line remark closes by itself. <see cref="dialogueActive"/> stays
/// true until the box has faded out, so scene scripts wait on it.
/// </summary>
public sealed class DialogueManager : Component
{
    private const float OpenTime = 0.5f;
    private const float CloseTime = 0.5f;
    private const float LineFadeTime = 1.5f;
    private const float CursorFadeTime = 1f;

    private static readonly StaticSlot<DialogueManager> Slot = new();

    /// <summary>The dialogue box in use; the last one to wake wins.</summary>
    public static DialogueManager? dialogueManager => Slot.Value;

    /// <summary>Holds the next and skip buttons; shown only while taps are awaited.</summary>
    public GameObject buttons = null!;
    public Image faceImage = null!;

    /// <summary>The blinking cursor of the next button.</summary>
    public Image nextBtn = null!;
    public UIText dialogueText = null!;
    public CanvasGroup cGroup = null!;
    public SpeakerList speakerList = null!;

    /// <summary>Per chapter index, the folder of that chapter's dialogues under assets/text ("dialogue/ch0/").</summary>
    public List<string> folderPath = new();

    /// <summary>Per language index, the suffix of the asset name (" - EN").</summary>
    public List<string> languageExtension = new();

    /// <summary>The speaker tags by index.</summary>
    [NotBound] public List<string> speakerIdentifiers = new()
    {
        "[Zara]", "[Verar]", "[OldMan]", "[Zez]", "[ZaraRobo]", "[VerarRobo]", "[Alien]", "[TV]", "[Somebody]",
    };

    /// <summary>True from <see cref="DisplayDialogue"/> until the closing fade has ended.</summary>
    [NotBound] public bool dialogueActive;

    /// <summary>The skip button was tapped.</summary>
    [NotBound] public bool skip;

    /// <summary>A dialogue of two or more lines is opening and will show its buttons.</summary>
    [NotBound] public bool normal;

    private List<string> dialogueLines = new();
    private List<Picture?> faceImages = new();
    private int currentLine;
    private bool cursorActive;
    private string filePath = "";
    private readonly WaitSeconds cursorDelay = new(0.3f);
    private readonly WaitSeconds cursorDelay1 = new(1f);
    private readonly Action lang;

    public DialogueManager() => lang = LANG;

    /// <summary>The lines of the open dialogue, tags removed (tests and tools read them).</summary>
    public IReadOnlyList<string> Lines => dialogueLines;

    /// <summary>The index of the line shown.</summary>
    public int CurrentLine => currentLine;

    protected override void Awake()
    {
        Slot.Value = this;
        int chapter = GameManager.gameManager?.currentChapter ?? 0;
        if (chapter >= 0 && chapter < folderPath.Count) filePath = folderPath[chapter];
        else
        {
            World.Log.Warn($"{this}: no dialogue folder for chapter {chapter}; dialogues cannot be found");
            filePath = "";
        }
        LANG();
    }

    protected override void OnEnable() => SystemLanguageManager.OnLangChange.Add(lang);

    protected override void OnDisable() => SystemLanguageManager.OnLangChange.Remove(lang);

    /// <summary>Takes the current language's font and the common text size.</summary>
    public void LANG()
    {
        var lm = SystemLanguageManager.systemLanguageManager;
        if (lm == null) return;
        dialogueText.font = lm.font;
        dialogueText.fontSize = lm.commonTextSize;
    }

    /// <summary>The resource path of a dialogue in the current chapter and language.</summary>
    public string PathOf(string dialogueName)
    {
        int language = SystemLanguageManager.CurrentLanguage;
        string suffix = language >= 0 && language < languageExtension.Count ? languageExtension[language] : "";
        return filePath + dialogueName + suffix;
    }

    /// <summary>Opens a dialogue at once; <see cref="dialogueActive"/> is true when this returns.</summary>
    public void DisplayDialogue(string dialogueName)
    {
        InventoryManager.inventoryManager?.HideInventory();
        StopRoutine("CloseDialogue");
        buttons.SetActive(false);
        dialogueActive = true;
        skip = false;
        cursorActive = false;

        var asset = World.Assets.Library.LoadText(PathOf(dialogueName));
        if (asset == null)
        {
            // Every routine waiting on the box would hang on a box that never closes.
            World.Log.Error($"{this}: there is no dialogue '{dialogueName}' (looked for assets/text/{PathOf(dialogueName)}.txt); it is treated as closed");
            StopRoutine("OpenDialogue");
            StopRoutine("CursorBlink");
            normal = false;
            cGroup.alpha = 0f;
            Closed();
            return;
        }

        dialogueLines = TextLines.Split(asset.text).ToList();
        faceImages = new List<Picture?>(dialogueLines.Count);
        for (int i = 0; i < dialogueLines.Count; i++)
        {
            string line = dialogueLines[i];
            Picture? face = null;
            bool tagged = false;
            for (int s = 0; s < speakerIdentifiers.Count; s++)
            {
                string tag = speakerIdentifiers[s];
                if (!line.Contains(tag, StringComparison.Ordinal)) continue;
                tagged = true;
                if (s < speakerList.speakers.Count) face = speakerList.speakers[s].speakerFace;
                else World.Log.WarnOnce($"speaker{s}", $"{this}: the speaker list has no face for {tag}");
                line = line.Replace(tag, "", StringComparison.Ordinal);
            }
            // A tag is written before its line's text with a space ("[Zara] Hello").
            dialogueLines[i] = tagged ? line.Trim(' ') : line;
            faceImages.Add(face);
        }

        currentLine = 0;
        ShowLine(0);
        StopRoutine("OpenDialogue");
        StopRoutine("CursorBlink");
        nextBtn.SetFadeAlpha(1f);
        dialogueText.SetFadeAlpha(1f);
        normal = false;
        StartRoutine("OpenDialogue", Opening());
        if (dialogueLines.Count >= 2)
        {
            var lm = LevelManager.levelManager;
            if (lm != null) lm.stopPlayer = true;
            normal = true;
            StartRoutine("CursorBlink", CursorBlink());
        }
        else
        {
            StartRoutine("CloseDialogue", CloseDialogue());
        }
    }

    /// <summary>The next button: shows the next line; from the last but one line it shows the last one and starts the closing.</summary>
    public void ContinueDialogue()
    {
        if (!dialogueActive) return;
        int n = dialogueLines.Count;
        if (currentLine <= n - 3)
        {
            NextLine();
        }
        else if (currentLine == n - 2 && cursorActive)
        {
            NextLine();
            buttons.SetActive(false);
            StopCursor();
            StartRoutine("CloseDialogue", CloseDialogue());
        }
    }

    /// <summary>The skip button: closes at once with the fade and without the hold.</summary>
    public void SkipDialogue()
    {
        if (!dialogueActive) return;
        buttons.SetActive(false);
        skip = true;
        StopCursor();
        StartRoutine("CloseDialogue", CloseDialogue());
    }

    private void StopCursor()
    {
        cursorActive = false;
        StopRoutine("CursorBlink");
    }

    private void NextLine()
    {
        dialogueText.SetFadeAlpha(0f);
        dialogueText.CrossFadeAlpha(1f, LineFadeTime, true);
        currentLine++;
        ShowLine(currentLine);
    }

    private void ShowLine(int index)
    {
        var face = faceImages[index];
        faceImage.picture = face;
        faceImage.enabled = face != null;
        dialogueText.text = dialogueLines[index];
    }

    private IEnumerator Opening()
    {
        cGroup.blocksRaycasts = true;
        yield return Fade.Value(0f, 1f, OpenTime, realTime: true, v => cGroup.alpha = v);
        if (!normal) yield break;
        normal = false;
        buttons.SetActive(true);
        nextBtn.SetFadeAlpha(1f);
        cursorActive = true;
        StartRoutine("CursorBlink", CursorBlink());
    }

    private IEnumerator CursorBlink()
    {
        yield return cursorDelay;
        while (cursorActive)
        {
            nextBtn.CrossFadeAlpha(0f, CursorFadeTime, true);
            yield return cursorDelay1;
            nextBtn.CrossFadeAlpha(1f, CursorFadeTime, true);
            yield return cursorDelay1;
            yield return cursorDelay;
        }
    }

    private IEnumerator CloseDialogue()
    {
        if (!skip)
        {
            yield return cursorDelay1;
            yield return cursorDelay1;
            yield return cursorDelay1;
        }
        yield return Fade.Value(1f, 0f, CloseTime, realTime: true, v => cGroup.alpha = v);
        Closed();
    }

    private void Closed()
    {
        dialogueActive = false;
        cGroup.blocksRaycasts = false;
        var lm = LevelManager.levelManager;
        if (lm != null) lm.stopPlayer = false;
        InventoryManager.inventoryManager?.ShowInventory();
    }
}
