namespace Tamsel.Engine.Loop;

/// <summary>The calls that the loop makes on components; each is named after its method, less the "On".</summary>
[Flags]
internal enum Callback
{
    None = 0,
    Create = 1 << 0,
    Enable = 1 << 1,
    FirstFrame = 1 << 2,
    FixedUpdate = 1 << 3,
    Update = 1 << 4,
    LateUpdate = 1 << 5,
    Gui = 1 << 6,
    Disable = 1 << 7,
    Destroy = 1 << 8,
    ParentChanged = 1 << 9,
    LayerChanged = 1 << 10,
    Pause = 1 << 11,
    Focus = 1 << 12,
    Quit = 1 << 13,
}
