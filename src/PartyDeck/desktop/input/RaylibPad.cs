using PartyDeck.Engine;
using Raylib_cs;

namespace PartyDeck.Desktop.Input;

/// <summary>
/// The first gamepad connected, read through raylib (which keeps its list of pads as they are plugged in
/// and out). The D-pad and the left stick give the four directions, repeated while held; the other buttons
/// count once per press.
/// </summary>
public sealed class RaylibPad
{
    /// <summary>How far the stick must lean (of 1) to count as a direction; past the wobble of a resting stick.</summary>
    public const float StickThreshold = 0.5f;
    private const int PadSlots = 4;

    private static readonly (GamepadButton Raylib, PadButton Game)[] Buttons =
    [
        (GamepadButton.RightFaceDown, PadButton.A),
        (GamepadButton.RightFaceRight, PadButton.B),
        (GamepadButton.RightFaceLeft, PadButton.X),
        (GamepadButton.RightFaceUp, PadButton.Y),
        (GamepadButton.MiddleRight, PadButton.Start),
        (GamepadButton.MiddleLeft, PadButton.Back),
        (GamepadButton.LeftTrigger1, PadButton.LB),
        (GamepadButton.RightTrigger1, PadButton.RB),
    ];

    private readonly HeldRepeat _up = new(), _down = new(), _left = new(), _right = new();

    /// <summary>Adds this frame's presses of the first connected pad to <paramref name="into"/>; none without a pad.</summary>
    public void Read(List<PadButton> into, double now)
    {
        int pad = -1;
        for (int i = 0; i < PadSlots && pad < 0; i++)
            if (Raylib.IsGamepadAvailable(i)) pad = i;
        if (pad < 0)
        {
            Release(now);
            return;
        }
        float x = Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX);
        float y = Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY);
        if (_up.Press(Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceUp) || y < -StickThreshold, now)) into.Add(PadButton.Up);
        if (_down.Press(Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceDown) || y > StickThreshold, now)) into.Add(PadButton.Down);
        if (_left.Press(Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceLeft) || x < -StickThreshold, now)) into.Add(PadButton.Left);
        if (_right.Press(Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceRight) || x > StickThreshold, now)) into.Add(PadButton.Right);
        foreach (var (button, game) in Buttons)
            if (Raylib.IsGamepadButtonPressed(pad, button)) into.Add(game);
    }

    private void Release(double now)
    {
        _up.Press(false, now);
        _down.Press(false, now);
        _left.Press(false, now);
        _right.Press(false, now);
    }
}
