using Lumeth.Engine.Assets;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.UI;
using Lumeth.Game.Framework.Dialogue;
using Lumeth.Game.Framework.Localisation;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Framework.Debug;

/// <summary>Steps through dialogues, or through the current chapter's hint texts, one per tap.</summary>
public sealed class DialogueAndHintTester : Component
{
    /// <summary>Steps through dialogues when set, through hints when clear.</summary>
    public bool dialogue;

    /// <summary>English dialogue text assets; each opens under its name without " - EN".</summary>
    public List<TextAsset> dialogues = new();

    /// <summary>Per chapter index, the hint text asset of each language.</summary>
    public List<HintsToDisplay> hintList = new();

    public UIText hintText = null!;

    [NotBound] public string[] hint = Array.Empty<string>();
    [NotBound] public int dialogueID = -1;
    [NotBound] public int hintID = -1;

    protected override void Start()
    {
        dialogueID = -1;
        hintID = -1;
        var gm = GameManager.gameManager;
        int chapter = gm?.currentChapter ?? 0;
        int lang = gm?.language ?? 0;
        if (chapter >= 0 && chapter < hintList.Count && lang >= 0 && lang < hintList[chapter].textAsset.Count)
            hint = TextLines.Split(hintList[chapter].textAsset[lang].text);
    }

    /// <summary>The name a dialogue asset opens under: its file name without the folder and " - EN".</summary>
    public static string DialogueName(TextAsset asset)
    {
        string name = asset.name;
        int slash = name.LastIndexOf('/');
        if (slash >= 0) name = name[(slash + 1)..];
        return name.Replace(" - EN", "", StringComparison.Ordinal);
    }

    /// <summary>The next dialogue or hint line; past the last one nothing is shown.</summary>
    public void Display()
    {
        if (dialogue)
        {
            dialogueID++;
            if (dialogueID < dialogues.Count) DialogueManager.dialogueManager?.DisplayDialogue(DialogueName(dialogues[dialogueID]));
            return;
        }
        hintID++;
        if (hintID < hint.Length) hintText.text = hint[hintID];
    }
}
