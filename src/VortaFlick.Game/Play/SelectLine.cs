/*
 * Each frame of a drag selection draws a two-point line from the last letter in the list manager's
 * selection to the pointer. GameMachine.continuosinput gates the drawing: while it is false the
 * line has no points, and a released pointer clears both the points and the flag. The Playing and
 * Gameover events separately switch the line's visibility.
 */
using System.Numerics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Play;

/// <summary>
/// The rubber band from the last selected letter to the finger during a drag selection. It also ends
/// the drag selection (<see cref="GameMachine.continuosinput"/>) once no finger is down.
/// </summary>
public sealed class SelectLine : Behaviour
{
    public ListManager? _listmanager;
    public Polyline? _linerender;
    public Polyline? rend;
    public Camera? camera;
    public Vector2 primaryTouch;
    public GameObject? ini;

    protected override void OnCreated()
    {
        rend = GetComponent<Polyline>();
        GameMachine.Playing += Playing;
        GameMachine.Gameover += Gameover;
        _listmanager = World.FindWithTag("ListManager")?.GetComponent<ListManager>();
        _linerender = rend;
    }

    protected override void OnDestroyed()
    {
        // The events are static, so a handler left subscribed would keep this object reachable and
        // still run after its destruction.
        GameMachine.Playing -= Playing;
        GameMachine.Gameover -= Gameover;
    }

    public void Playing()
    {
        if (_linerender is { } line)
        {
            line.Visible = true;
        }
    }

    public void Gameover()
    {
        if (_linerender is { } line)
        {
            line.Visible = false;
        }
    }

    /// <summary>The finger's window position, or (0, 0) when no finger is down.</summary>
    public Vector2 GetPosition()
    {
        primaryTouch = World.Input.PointerDown ? World.Input.PointerPosition : Vector2.Zero;
        return primaryTouch;
    }

    protected override void OnFrame()
    {
        if (_linerender is not { } line)
        {
            return;
        }

        if (!GameMachine.continuosinput)
        {
            line.PositionCount = 0;
            return;
        }

        // Returning before GetPosition is called keeps its (0, 0) fallback from being drawn as a
        // finger position.
        if (!World.Input.PointerDown)
        {
            line.PositionCount = 0;
            GameMachine.continuosinput = false;
            return;
        }

        line.PositionCount = 2;
        // An unset or destroyed camera gives way to the main one.
        var cam = camera is { IsAlive: true } c ? c : World.Render.MainCamera;
        var finger = cam?.ScreenToWorld(GetPosition()) ?? Vector3.Zero;
        if (_listmanager?.letters is not { Count: > 0 } letters)
        {
            return;
        }

        ini = letters.GetAt(letters.Count - 1).Value;
        var from = new Vector3(ini.Position.X, ini.Position.Y, 50);
        var to = new Vector3(finger.X, finger.Y, 50);
        line.SetPosition(0, from);
        line.SetPosition(1, to);
        // The scale follows the length so the pattern does not stretch: 250 units give 2, 500 give
        // 4.
        line.TextureScale = new Vector2(Vector3.Distance(from, to) / 125f, 1);
    }
}
