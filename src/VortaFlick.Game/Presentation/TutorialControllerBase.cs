using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Presentation;

/// <summary>
/// What the two card controllers share: the five card templates and slots, the lock while a card is
/// about to be made, and the make-step that raises the tutorial music, sets the card's background theme
/// and makes the card half a second later.
/// </summary>
public abstract class TutorialControllerBase : Behaviour
{
    public IGameAnalytics? analytics;
    public GameObject? tut1, tut2, tut3, tut4, tut5;
    public GameObject? a, b, c, d, e;
    public BackgroundManager? back;
    public bool _lock;

    protected override void OnStarted()
    {
        analytics ??= World.FindWithTag("GoogleA")?.GetComponent<IGameAnalytics>();
        back ??= World.FindWithTag("Background")?.GetComponent<BackgroundManager>();
    }

    /// <summary>The card now in slot <paramref name="n"/> (1 to 5), or null when the slot is empty.</summary>
    public GameObject? Slot(int n)
    {
        var card = n switch { 1 => a, 2 => b, 3 => c, 4 => d, 5 => e, _ => null };
        return card is { IsAlive: true, IsDestroying: false } ? card : null;
    }

    /// <summary>Locks, raises the tutorial music, turns the background to card <paramref name="n"/>'s theme and makes the card after 0.5 s.</summary>
    protected void Prepare(int n)
    {
        _lock = true;
        GameMachine.throwTutorialaudio();
        switch (n)
        {
            case 1: back?.Tutorial1(); Invoke(nameof(mtut1), 0.5f); break;
            case 2: back?.Tutorial2(); Invoke(nameof(mtut2), 0.5f); break;
            case 3: back?.Tutorial3(); Invoke(nameof(mtut3), 0.5f); break;
            case 4: back?.Tutorial4(); Invoke(nameof(mtut4), 0.5f); break;
            case 5: back?.Tutorial5(); Invoke(nameof(mtut5), 0.5f); break;
        }
    }

    public void mtut1() => a = Make(1, tut1);

    public void mtut2() => b = Make(2, tut2);

    public void mtut3() => c = Make(3, tut3);

    public void mtut4() => d = Make(4, tut4);

    public void mtut5() => e = Make(5, tut5);

    /// <summary>The screen name reported when card <paramref name="n"/> is made.</summary>
    protected abstract string ScreenName(int n);

    /// <summary>Removes every card on the screen and every pending step, and unlocks.</summary>
    protected void ClearCards()
    {
        CancelInvoke();
        foreach (var card in new[] { a, b, c, d, e })
        {
            if (card is { IsAlive: true })
            {
                card.Destroy();
            }
        }

        a = b = c = d = e = null;
        _lock = false;
    }

    private GameObject? Make(int n, GameObject? template)
    {
        _lock = false;
        analytics?.LogScreen(ScreenName(n));
        return template is null ? null : World.Instantiate(template);
    }
}
