using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Play;

public sealed partial class ListManager
{
    /// <summary>Every letter now on the field, by letter id. Replacing it raises <see cref="changemilista"/>.</summary>
    public Dictionary<string, GameObject> milista
    {
        get => _milista;
        set
        {
            _milista = value ?? new Dictionary<string, GameObject>(StringComparer.Ordinal);
            changemilista?.Invoke();
        }
    }

    /// <summary>Registers a letter under its id (an id already held keeps its letter) and raises <see cref="changemilista"/>.</summary>
    public void milistaAdd(string s, GameObject g)
    {
        _milista.TryAdd(s, g);
        changemilista?.Invoke();
    }

    /// <summary>Forgets the letter of that id and raises <see cref="changemilista"/>.</summary>
    public void milistaRemove(string key)
    {
        _milista.Remove(key);
        changemilista?.Invoke();
    }

    /// <summary>Forgets every letter and raises <see cref="changemilista"/>.</summary>
    public void milistaClear()
    {
        _milista.Clear();
        changemilista?.Invoke();
    }

    /// <summary>The same as <see cref="milistaRemove"/>; an exploding letter calls it.</summary>
    public void removefromlista(string key) => milistaRemove(key);

    /// <summary>The letter registered under <paramref name="idash"/>, or null.</summary>
    public GameObject? Getletterbyhash(string idash)
    {
        gameval = idash is not null && _milista.TryGetValue(idash, out var g) ? g : null;
        return gameval;
    }
}
