/*
 * Builds the whole game at several window shapes and looks for sprites of waiting panels inside
 * the camera's view. PanelSpritesInView does the work: it collects the panels, walks the render
 * items and compares rectangles in world units. The first test looks during the prologue, and the
 * second follows the shop in, out and in again, also checking when its content is switched on and
 * off.
 */
using System.Numerics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;
using VortaFlick.Game.Online;
using VortaFlick.Game.Screens;

namespace VortaFlick.Game.Tests.Screens;

/// <summary>Screens waiting beside the view never show in it, whatever the window's shape, also while the prologue zooms out.</summary>
public sealed class ParkedScreenTests : GameTestBase
{
    public ParkedScreenTests()
    {
        // No game server answers here (a closed port), whatever runs on this machine's usual one.
        Settings["Web:Url"] = "http://127.0.0.1:9/";
    }

    private World W => Host.World;

    /// <summary>The screen panels that wait beside the view between their turns.</summary>
    private IEnumerable<GameObject> Panels() =>
        W.Objects.Where(o => o.GetComponent<SettingsMenu>() is not null || o.GetComponent<Shop>() is not null
            || o.GetComponent<Helpmenu>() is not null || o.GetComponent<SelectFlag>() is not null
            || o.GetComponent<MenuPlay>() is not null || o.GetComponent<Friendsmenu>() is not null
            || o.GetComponent<MenuWaitOneonOne>() is not null || o.GetComponent<MenuWaitMulti>() is not null);

    /// <summary>Names of the panels' drawn sprites whose rectangles reach into the camera's view.</summary>
    private List<string> PanelSpritesInView()
    {
        var cam = W.Render.MainCamera!;
        var centre = cam.Transform.Position;
        // Half extents are enough, because the overlap test compares distances between centres.
        var half = new Vector2(cam.VisibleWidth / 2, cam.VisibleHeight / 2);
        var panels = Panels().ToHashSet();
        // One panel for each of the eight components; without this check a missing panel would
        // make an empty result look like success.
        Assert.Equal(8, panels.Count);
        var seen = new List<string>();
        foreach (var item in W.Render.Items)
        {
            // Only sprites are measured, so a panel's text would not be noticed here.
            if (item is not Sprite s || !UnderAny(s.GameObject, panels))
            {
                continue;
            }

            var scale = s.Transform.LossyScale;
            var p = s.Transform.Position;
            // Abs keeps the size positive for mirrored sprites with a negative scale.
            var size = new Vector2(s.Size.X * MathF.Abs(scale.X), s.Size.Y * MathF.Abs(scale.Y)) / 2;
            // Overlap needs both axes, and touching edges do not count. With a half view of 960
            // and a sprite 200 wide, a centre 1059 away is seen and one 1060 away is not.
            if (MathF.Abs(p.X - centre.X) < half.X + size.X && MathF.Abs(p.Y - centre.Y) < half.Y + size.Y)
            {
                seen.Add(s.GameObject.Name);
            }
        }

        return seen;
    }

    private static bool UnderAny(GameObject o, HashSet<GameObject> roots)
    {
        // Starts at the object itself, so a sprite placed directly on a panel counts, and ends at
        // the root, whose parent is null.
        for (var at = o; at is not null; at = at.Parent)
        {
            if (roots.Contains(at))
            {
                return true;
            }
        }

        return false;
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1600, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2520, 1080)]
    [InlineData(540, 1260)]
    public void During_the_prologues_zoom_out_no_parked_screen_shows(int width, int height)
    {
        // The flag and the window size are both set before the game is built, so the build already
        // finds them.
        PlayFirstRunPrologue = true;
        Host.Resize(width, height);
        BuildGame();
        Host.RunSeconds(2);
        // Makes sure the prologue is really running; otherwise the empty view would say nothing
        // about it.
        Assert.Equal(prologuestate.TAP, GameMachine.actstate);
        Assert.Empty(PanelSpritesInView());
    }

    [Theory]
    [InlineData(1600, 720)]
    [InlineData(2520, 1080)]
    public void A_screen_shows_while_it_slides_in_and_stands_on_the_view_and_hides_again_once_parked(int width, int height)
    {
        Host.Resize(width, height);
        BuildGame();
        Host.RunSeconds(1);
        Assert.Empty(PanelSpritesInView());

        var shop = W.Objects.Single(o => o.GetComponent<Shop>() is not null);
        GameMachine.ChangeStage(GameState.ShopMenu);
        // Five frames in, the slide has only begun, yet the content must already be on, or the
        // panel would slide in empty.
        Host.Step(5);
        Assert.True(shop.FindChild("Content")!.ActiveInHierarchy);
        Host.RunSeconds(0.5f);
        Assert.Contains("CardWide", PanelSpritesInView());

        GameMachine.ChangeStage(GameState.MainMenu);
        Host.Step(5);
        // On the way out the content stays on while the panel is still moving; only the parked
        // panel must be out of view.
        Assert.True(shop.FindChild("Content")!.ActiveInHierarchy);
        Host.RunSeconds(0.5f);
        Assert.Empty(PanelSpritesInView());

        // Coming back shows it again: what was switched off for the wait is switched on again.
        GameMachine.ChangeStage(GameState.ShopMenu);
        Host.RunSeconds(0.5f);
        Assert.Contains("CardWide", PanelSpritesInView());
    }
}
