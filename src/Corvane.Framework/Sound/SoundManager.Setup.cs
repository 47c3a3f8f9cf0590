/*
 * Builds the sound system at start-up and answers whether the device can play audio. Instantiate
 * first makes the camera follower, then adds the back end that its flags select, and only then
 * initialises the whole list, so back ends added beforehand get the same banks and packages.
 */
using Corvane.Framework.Data;
using Corvane.Framework.Frame;

namespace Corvane.Framework.Sound;

public sealed partial class SoundManager
{
    /// <summary>
    /// Compared as case-sensitive prefixes: "Oppo,CPH18" also covers "Oppo,CPH1803".
    /// </summary>
    private static readonly string[] SilentDeviceModels =
    [
        "Sony,Xperia", "Oppo,CPH18", "Xiaomi,Redmi Note 5 Pro,whyred", "Xiaomi,Redmi Note 4,mido",
        "Essential Products,PH-1,mata", "Google,Pixel 2",
    ];

    public static GameDataManager<SoundData>? Data => SoundDataManager.Instance;

    public static bool DeviceCanPlayAudio =>
        !SilentDeviceModels.Any(model => NativeLayer.Current.DeviceModel.StartsWith(model, StringComparison.Ordinal));

    /// <summary>Makes the back ends that the flags ask for, and initialises them with those already there.</summary>
    public static SoundManager Instantiate(
        int soundInterfaces, List<string>? availableBanks, Dictionary<string, string[]>? packages)
    {
        var follower = new SceneObject("MainCameraFollower", typeof(MainCamFollower));
        mainCameraFollower = follower.Transform;
        EngineObject.KeepAcrossScenes(follower);

        // The flags are bits: 3 contains bit 1 and adds the default back end, while 2 doesn't.
        if ((soundInterfaces & SoundInterface_Default) != 0)
            AddSoundInterface(new SoundManagerDefault(), StandardPriority);
        interfaces.ForEach(backEnd => backEnd.Init(availableBanks, packages));
        return Instance;
    }
}
