/*
 * Keeps the balance text in step with the game by listening to the static Diamondup event from
 * creation to destruction. Each event rewrites the text and, when a splash is set, spawns a copy
 * of it. The video button works through a callback: BuyIncenandplay hands Incentok to the ads
 * manager, and Incentok credits the ruby.
 */
using System.Globalization;
using System.Numerics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;
using VortaFlick.Game.Online;
using VortaFlick.Game.Play;

namespace VortaFlick.Game.Screens;

/// <summary>The ruby balance in whole rubies on the menus, a splash at each change, and the video-for-a-ruby button.</summary>
public sealed class DiamondDisplay : Behaviour
{
    public AdsManager? adsm;
    public IGameAnalytics? googleAnalytics;
    public TextMesh? _text;
    public GameObject? splash;

    protected override void OnCreated() => GameMachine.Diamondup += _diamondup;

    protected override void OnDestroyed() => onDestroy();

    protected override void OnStarted()
    {
        // A reference set beforehand is kept and only a missing one is looked up; with no ads
        // manager found, the video button only logs.
        adsm ??= World.FindWithTag(AdsManager.Tag)?.GetComponent<AdsManager>();
        googleAnalytics ??= Online.GoogleA.Of(World);
        updatescore();
    }

    /// <summary>Shows the whole rubies of the balance (its size, truncated).</summary>
    public void updatescore() => _text?.Text = DiamondManager.Whole(GameMachine.diamondn).ToString(CultureInfo.InvariantCulture);

    public void _diamondup()
    {
        if (!IsAlive)
        {
            return;
        }

        updatescore();
        if (splash is not null)
        {
            World.Instantiate(splash, GameObject.Position + new Vector3(0, 80, -49), Quaternion.Identity).SetActive(true);
        }
    }

    public void BuyIncen()
    {
        googleAnalytics?.LogScreen("ShowRewardVideoforRubies");
        BuyIncenandplay();
    }

    public void BuyIncenandplay()
    {
        googleAnalytics?.LogScreen("Incentived");
        adsm?.ShowIncent(Incentok);
    }

    /// <summary>The video was watched: one ruby, saved.</summary>
    public void Incentok()
    {
        googleAnalytics?.LogResource("Source", "Rubies", 1, "IncentVideo", "1RubiyIncentVideo");
        GameMachine.diamondn += DiamondManager.Ruby;
        // Saving comes after the credit, so that the stored balance includes the new ruby.
        GameMachine.Dumptodisk();
    }

    /// <summary>
    /// Must remove the same handler that OnCreated added, or the static event would keep this
    /// object referenced.
    /// </summary>
    public void onDestroy() => GameMachine.Diamondup -= _diamondup;
}
