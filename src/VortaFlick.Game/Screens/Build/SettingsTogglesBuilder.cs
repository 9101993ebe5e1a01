/*
 * Fills the settings screen's content with its switch rows. Build registers the artwork, has Row
 * make each line around a toggle object, and then links music to sound. A press on the switch
 * picture calls that toggle's Toggle method.
 */
using System.Numerics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Art;

namespace VortaFlick.Game.Screens.Build;

/// <summary>The settings screen's three switches: sound, music (shown only while sound is on) and video offers.</summary>
internal static class SettingsTogglesBuilder
{
    private static readonly Vector2 SwitchSize = new(260, 130);

    public static void Build(World world, GameObject content)
    {
        // Comes first because the rows refer to this set's frames by name.
        TutorialArt.Register(world.Sprites);
        var sound = Row(world, content, "SoundToggle", TutorialArt.Speaker, "Sound", new ToggleControllerSound(), 0);
        var music = Row(world, content, "MusicToggle", TutorialArt.Music, "Music", new ToggleControllerMusic(), 1);
        Row(world, content, "VideoToggle", TutorialArt.Video, "Video offers", new ToggleControllerVideo(), 2);
        // Linked afterwards because the music row does not exist yet when the sound row is made.
        sound.sub = music.GameObject;
    }

    /// <summary>One line: the switch first (the toggle's picture), then its glyph and its label.</summary>
    private static T Row<T>(World world, GameObject content, string name, string glyph, string caption, T toggle, int index)
        where T : ToggleController
    {
        var row = UiKit.Group(world, name, content, Vector3.Zero);
        // Rows 0 to 2 stand at y 260, 70 and -120 in landscape, and at 480, 220 and -40 in
        // portrait.
        AspectPlacement.On(row, new Vector3(0, 260 - (index * 190), -2), new Vector3(0, 480 - (index * 260), -2));
        var face = UiKit.Picture(world, "Switch", row, new Vector3(470, 0, 0), TutorialArt.Set, TutorialArt.SwitchOn, SwitchSize);
        UiKit.Picture(world, "Glyph", row, new Vector3(-560, 0, 0), TutorialArt.Set, glyph, new Vector2(120, 120));
        UiKit.Text(world, "Label", row, new Vector3(-450, 0, 0), caption, UiKit.BodyText, TextAnchor.MiddleLeft);
        // The toggle is filled in before it joins the row, so it already has its frames and state
        // when it starts.
        toggle.SpriteON = TutorialArt.SwitchOn;
        toggle.SpriteOFF = TutorialArt.SwitchOff;
        toggle.myswitch = true;
        row.AddComponent(toggle);
        // The button covers the switch picture alone; pressing the glyph or the label does
        // nothing.
        UiKit.MakeButton(face.GameObject, SwitchSize, toggle.Toggle);
        return toggle;
    }
}
