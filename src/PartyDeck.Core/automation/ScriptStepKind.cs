namespace PartyDeck.Automation;

/// <summary>The steps a script can take.</summary>
public enum ScriptStepKind
{
    Click,
    Type,
    Key,
    Pad,
    Scroll,
    Wait,
    Frames,
    Until,
    Shot,
    Dump,
    Layout,
    Drop,
}
