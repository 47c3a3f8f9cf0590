namespace Tamsel.Engine.Rendering;

/// <summary>An object of which the graphics device keeps a copy, made when it is first drawn.</summary>
public abstract class GraphicsResource : EngineObject
{
    /// <summary>The device's copy. Only the device sets it.</summary>
    public IDisposable? DeviceCopy { get; set; }

    /// <summary>Frees the device's copy. Another is made if the object is drawn again.</summary>
    public void Release()
    {
        DeviceCopy?.Dispose();
        DeviceCopy = null;
    }

    protected override void OnDestroy() => Release();
}
