namespace Corvane.Framework.Widgets;

/// <summary>Tells a 3D view when its scene object is shown, hidden or destroyed.</summary>
public sealed class KTWPrefabComponent : Component
{
    private KTWPrefab? _prefab;

    public void Initialize(KTWPrefab prefab) => _prefab = prefab;

    protected override void OnEnable() => _prefab?.SetActive(true);

    protected override void OnDisable() => _prefab?.SetActive(false);

    protected override void OnDestroy() => _prefab?.SetActive(false);
}
