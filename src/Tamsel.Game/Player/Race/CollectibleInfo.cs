/*
 * Handles the pickup of one coin in two stages. The player's touch pays out and hides the coin at
 * once, and a delayed call then sends the copy flying from where the coin was. The hidden coin has
 * to outlast that delay, because the flight reads its position.
 */
using Corvane.Framework.Frame;
using Corvane.Framework.Screens;
using Tamsel.Engine.Physics;
using Tamsel.Engine.Rendering;
using Tamsel.Game.Progression;

namespace Tamsel.Game.Player;

/// <summary>A coin: taking it grants experience, and sends a copy flying to the HUD's counter.</summary>
public sealed class CollectibleInfo : Behaviour
{
    private const string HudName = "HUD-VovorUvededa2D";
    private const float FlightDelaySeconds = 0.2f;
    private const float LingerSeconds = 1;

    /// <summary>The template of the effect left where the coin was.</summary>
    public SceneObject? m_coinFX;

    public void StartUIAnimation()
    {
        // The updater holds this call, so it can come after the coin is gone.
        if (IsDestroyed || Camera.Main is not { } camera)
            return;
        if (UIManager.Instance.Get(HudName)?.FindChild("Coins") is not { } coins)
            return;

        Vector2 onScreen = camera.WorldToScreenPoint(Transform.Position);
        coins.CallFunction("StartAnimation", UIUtils.ConvertScreenToUI(onScreen));
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != "Player")
            return;

        GamePlayer.xpManager.AddXPToProfile(UserProgressionManager.ACTION_COIN_PICK_UP);
        GamePlayer.collectiblesCount++;
        RaceSounds.Play(RaceSounds.Coin);
        if (m_coinFX != null)
            Instantiate(m_coinFX, Transform.Position, Quaternion.Identity);

        // CoinSpawner counts an inactive coin as taken, so a new lap can replace it before it is
        // destroyed.
        SceneObject.SetActive(false);
        SystemUpdater.CallDelayed(FlightDelaySeconds, StartUIAnimation);
        // At 1 second this falls after the flight's start at 0.2.
        Destroy(SceneObject, LingerSeconds);
    }
}
