using MessagePack;

namespace Corvane.Framework.Online;

/// <summary>A player's own data, from which the part that others may read is derived.</summary>
public abstract class PublicProfileProvider<TPublic>
{
    public abstract TPublic GeneratePublicData();
}

/// <summary>A player's record, in a private part and a public one.</summary>
[MessagePackObject]
public class PlayerData<TPrivate, TPublic> where TPrivate : PublicProfileProvider<TPublic>
{
    [Key("private")]
    public TPrivate? PrivateData;

    [Key("public")]
    public TPublic? PublicData;

    public void BeforeUpload()
    {
        if (PrivateData is not null)
            PublicData = PrivateData.GeneratePublicData();
    }

    public void Upload()
    {
        if (!ObjectStorage.Available)
            return;

        BeforeUpload();
        ObjectStorage.Instance.StartRoutine(ObjectStorage.Instance.PutPlayerObject("player", this, null));
    }
}
