using System.Numerics;
using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Art;

namespace VortaFlick.Game.Tools;

/// <summary>
/// An immediate-mode overlay for the developer test behaviours: every frame each
/// <see cref="IDevGuiClient"/> in the world states its buttons and labels afresh, in window pixels from
/// the top left, and a button reports the frame the finger came down on it. The drawn widgets are a
/// pool of objects in front of the main camera; what a frame does not ask for is hidden.
/// </summary>
public sealed class DevGui : Behaviour
{
    /// <summary>Depth in front of everything the game draws.</summary>
    public const float OverlayZ = -2400;

    private readonly List<(GameObject Root, Sprite Face, TextMesh Text)> pool = [];
    private readonly List<IDevGuiClient> clients = [];
    /// <summary>Pixels between two overlay columns.</summary>
    public const float ColumnWidth = 220;

    private float offsetX;
    private int used;
    private Camera? camera;

    /// <summary>What the last frame drew, as (kind, rectangle, text), for tests and for a look in the log.</summary>
    public List<(string Kind, DevRect Rect, string Text)> Drawn { get; } = [];

    protected override void OnFrame()
    {
        camera = World.Render.MainCamera;
        used = 0;
        Drawn.Clear();
        clients.Clear();
        foreach (var o in World.Objects)
        {
            if (o.ActiveInHierarchy)
            {
                o.GetComponents(clients);
            }
        }

        foreach (var client in clients)
        {
            offsetX = ColumnWidth * client.Column;
            client.OnGui(this);
        }

        offsetX = 0;

        for (var i = used; i < pool.Count; i++)
        {
            pool[i].Root.SetActive(false);
        }
    }

    /// <summary>A button; true on the frame the finger lands inside it.</summary>
    public bool Button(DevRect rect, string text)
    {
        rect = rect with { X = rect.X + offsetX };
        Place(rect, text, face: true);
        Drawn.Add(("button", rect, text));
        var input = World.Input;
        return input.PointerWentDown && rect.Contains(input.PointerPosition);
    }

    /// <summary>A text at the top left of <paramref name="rect"/>.</summary>
    public void Label(DevRect rect, string text)
    {
        rect = rect with { X = rect.X + offsetX };
        Place(rect, text, face: false);
        Drawn.Add(("label", rect, text));
    }

    private void Place(DevRect rect, string text, bool face)
    {
        if (camera is null)
        {
            return;
        }

        if (used == pool.Count)
        {
            pool.Add(NewWidget());
        }

        var (root, sprite, mesh) = pool[used++];
        root.SetActive(true);
        var upp = camera.UnitsPerPixel;
        var centre = camera.ScreenToWorld(new Vector2(rect.X + (rect.Width / 2), rect.Y + (rect.Height / 2)), OverlayZ);
        root.Position = centre;
        sprite.Visible = face;
        sprite.Size = new Vector2(rect.Width * upp, rect.Height * upp);
        mesh.Text = text;
        mesh.CharacterSize = (face ? 16 : 18) * upp;
        if (face)
        {
            mesh.Anchor = TextAnchor.MiddleCenter;
            mesh.Transform.LocalPosition = new Vector3(0, 0, -1);
        }
        else
        {
            mesh.Anchor = TextAnchor.UpperLeft;
            mesh.Transform.LocalPosition = new Vector3(-rect.Width * upp / 2, rect.Height * upp / 2, -1);
        }
    }

    private (GameObject, Sprite, TextMesh) NewWidget()
    {
        var root = World.CreateObject("DevWidget", GameObject);
        var frame = PanelArt.Card(World.Sprites, "devgui-face", 200, 60);
        var sprite = root.AddComponent(new Sprite { SpriteSet = PanelArt.Set, FrameName = frame, Color = new Color(0.25f, 0.3f, 0.45f, 0.95f) });
        var label = World.CreateObject("Text", root);
        var mesh = label.AddComponent(new TextMesh { Outline = true, Alignment = TextAlignment.Left });
        return (root, sprite, mesh);
    }
}
