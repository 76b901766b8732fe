namespace PartyDeck.Automation;

/// <summary>The steps a script can take.</summary>
public enum ScriptStepKind
{
    Click,
    Type,
    Key,
    Scroll,
    Wait,
    Frames,
    Until,
    Shot,
    Dump,
    Layout,
    Drop,
}
