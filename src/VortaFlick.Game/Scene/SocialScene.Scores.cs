using System.Numerics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Online;
using VortaFlick.Game.Screens;

namespace VortaFlick.Game.Scene;

public static partial class SocialScene
{
    /// <summary>The score list's manager, tagged for a screen that will one day ask for the list.</summary>
    public const string ScoresTag = "ScoresManager";

    /// <summary>The setting naming the profile-picture host; empty shows placeholders only.</summary>
    public const string PictureHostSetting = "Pictures:Host";

    internal static ScoresManager BuildScoreList(World world, string host, IPictureSource? pictures)
    {
        var holder = world.CreateObject("ScoreList");
        holder.Tag = ScoresTag;

        // Parked off the view: no screen shows the list in this game.
        holder.Position = new Vector3(-9000, 1200, 0);
        var (parent, scroll) = Column(world, holder, Vector3.Zero, 1.2f);
        var plate = PlateTemplate(world, "ScorePlate", new Vector2(1400, 110));
        var row = plate.AddComponent<ScorePlate>();
        row.rank = TextPart(world, plate, "Rank", new Vector3(-620, 0, -1), 60);
        row.playername = TextPart(world, plate, "Name", new Vector3(-440, 0, -1), 60, "", TextAnchor.MiddleLeft);
        row.score = TextPart(world, plate, "Score", new Vector3(560, 0, -1), 60);
        row.facebook = PicturePart(world, plate, new Vector3(-520, 0, -1), 90, host, pictures);
        var manager = holder.AddComponent<ScoresManager>();
        manager.Scoreplate = plate;
        manager.parent = parent;
        manager.scroll = scroll;
        return manager;
    }
}
