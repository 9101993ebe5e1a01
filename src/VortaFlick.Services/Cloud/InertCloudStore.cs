namespace VortaFlick.Services.Cloud;

/// <summary>The desktop's cloud store: as on Android, every operation does nothing and no event is ever raised.</summary>
public sealed class InertCloudStore : ICloudStore
{
    public static readonly InertCloudStore Instance = new();

    private InertCloudStore()
    {
    }

    public event Action<bool>? InitResult
    {
        add { }
        remove { }
    }

    public event Action<CloudData>? DataReceived
    {
        add { }
        remove { }
    }

    public event Action<IReadOnlyList<CloudEntry>>? ChangedExternally
    {
        add { }
        remove { }
    }

    public void RequestValue(string key)
    {
    }

    public void SetString(string key, string value)
    {
    }
}
