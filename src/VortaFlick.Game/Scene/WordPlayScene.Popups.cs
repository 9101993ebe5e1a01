/*
 * Builds the score, the sentence bar with its cross, the popup cards and the rewarded video panel.
 * Score and sentence hang under the hud object they are given, and each builder returns its
 * component so the field can be wired to it. Popups and ads each get a tagged manager object, with
 * their cards as children. Each manager component is created before its cards, whose objects are
 * then stored in its fields.
 */
using System.Numerics;
using VortaFlick.Engine.Audio;
using VortaFlick.Engine.Input;
using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Physics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Online;
using VortaFlick.Game.Play;
using VortaFlick.Game.Screens;
using VortaFlick.Services.Videos;

namespace VortaFlick.Game.Scene;

public static partial class WordPlayScene
{
    private static Score BuildScore(World world, GameObject splash, GameObject hud)
    {
        var obj = Text(world, "Score", new Vector3(FieldCentre.X, 90, -50), 170, "0", hud);
        obj.Tag = "Score";
        // The layout component sits on the score with its default offset, while the sentence bar
        // uses the same component with an offset of its own.
        obj.AddComponent<ScoreLayout>();
        return obj.AddComponent(new Score { textsplash = splash });
    }

    private static Sentence BuildSentence(World world, GameObject hud)
    {
        var bar = Text(world, "Sentence", new Vector3(FieldCentre.X, 210, -50), 60, string.Empty, hud);
        bar.AddComponent(new ScoreLayout { offset = new Vector3(-110, -170, 0) });
        bar.AddComponent(new BoxCollider { Size = new Vector2(300, 45) });
        bar.AddComponent<AudioSource>();
        // The search gives null if no tagged field exists yet; WireField sets this link again once
        // it finds the field.
        var sentence = bar.AddComponent(new Sentence { Listmanager = world.FindWithTag("ListManager") });

        // The cross is a child of the bar, so it moves with it and stays 220 units to its right.
        // Its touch radius of 110 is half the picture's 220 width.
        var cross = world.CreateObject("Batsu", bar);
        cross.LocalPosition = new Vector3(220, 0, -1);
        Picture(cross, "cross", new Vector2(220));
        cross.AddComponent(new CircleCollider { Radius = 110 });
        cross.AddComponent(new Batsu { Sentence = bar });
        // The link runs both ways: the cross knows its bar through Batsu, and the sentence holds
        // the cross.
        sentence.Cross = cross;
        return sentence;
    }

    private static void BuildPopups(World world)
    {
        var obj = world.CreateObject("PopUpManager");
        obj.Tag = "PopUpManager";
        // The cards are children of this object and set no position of their own, so moving the
        // manager moves both.
        obj.Position = new Vector3(FieldCentre.X, FieldCentre.Y, -600);
        var source = obj.AddComponent<AudioSource>();
        var service = obj.AddComponent(new PopUpManager
        {
            _audiosource = source,
            throwchallenge = Art.SoundEffects.Sparkle(),
            donechallenge = Art.SoundEffects.Chime(),
        });

        var single = world.CreateObject("PopupSimple", obj);
        Picture(single, "panel", new Vector2(1100, 560), new Color(0.16f, 0.2f, 0.36f, 1f));
        single.AddComponent(new BoxCollider { Size = new Vector2(1100, 560) });
        service.textosimple = Text(world, "Text", new Vector3(0, 90, -1), 60, string.Empty, single);
        // The OK buttons of both cards call the same close method, so a change to OnClosePopup
        // affects both; only the two-button card can reach OnCancelPopup.
        PanelButton(world, single, "Ok", new Vector3(0, -160, -2), "OK", new Color(0.3f, 0.75f, 0.45f))
            .AddComponent(new Button { Target = service, Method = nameof(PopUpManager.OnClosePopup) });
        service.popupsimple = single;

        var twin = world.CreateObject("PopupDouble", obj);
        Picture(twin, "panel", new Vector2(1100, 560), new Color(0.16f, 0.2f, 0.36f, 1f));
        twin.AddComponent(new BoxCollider { Size = new Vector2(1100, 560) });
        service.textodoble = Text(world, "Text", new Vector3(0, 90, -1), 60, string.Empty, twin);
        PanelButton(world, twin, "Ok", new Vector3(-230, -160, -2), "OK", new Color(0.3f, 0.75f, 0.45f))
            .AddComponent(new Button { Target = service, Method = nameof(PopUpManager.OnClosePopup) });
        PanelButton(world, twin, "Cancel", new Vector3(230, -160, -2), "Cancel", new Color(0.75f, 0.35f, 0.35f))
            .AddComponent(new Button { Target = service, Method = nameof(PopUpManager.OnCancelPopup) });
        service.popupdouble = twin;
        twin.SetActive(false);
    }

    private static void BuildAds(World world, GameContext context)
    {
        var obj = world.CreateObject("AdsManager");
        obj.Tag = AdsManager.Tag;
        obj.AddComponent<AudioSource>();
        var settings = context.Settings;
        var ads = obj.AddComponent(new AdsManager
        {
            restart = Art.SoundEffects.Chime(),
            Videos = new LocalRewardedVideos(
                settings.GetBool(LocalRewardedVideos.AvailableSetting, true),
                settings.GetFloat(LocalRewardedVideos.LengthSetting, 3f)),
        });

        var panel = world.CreateObject("VideoPanel", obj);
        // Labels at z -1 lie in front of their panels, so lower z is nearer. At -900 this panel
        // stands before the popups at -600 and the combo banner at -300.
        panel.Position = new Vector3(FieldCentre.X, FieldCentre.Y, -900);
        Picture(panel, "panel", new Vector2(1400, 900), new Color(0.05f, 0.05f, 0.08f, 0.98f));
        // The touch box covers the full 1400 by 900 picture, so resize the two together.
        panel.AddComponent(new BoxCollider { Size = new Vector2(1400, 900) });
        Text(world, "Title", new Vector3(0, 160, -1), 80, "Rewarded video", panel);
        ads.videocount = Text(world, "Count", new Vector3(0, -40, -1), 70, string.Empty, panel).GetComponent<TextMesh>();
        ads.videopanel = panel;
        // The panel starts switched off, after the manager has received direct references to it
        // and to its count text.
        panel.SetActive(false);
    }
}
