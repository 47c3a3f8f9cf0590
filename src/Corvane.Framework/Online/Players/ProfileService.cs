using System.Collections;

namespace Corvane.Framework.Online;

/// <summary>Logs in to the profile service, and fetches the profiles that players have published.</summary>
public sealed class ProfileService : ServiceComponent<ProfileService>
{
    private const string Service = "profile";

    public IEnumerator Login(OperationResult<DummyObject>? result) => Send(EmptyPost(Service, "/login"), result);

    public IEnumerator GetProfiles(IEnumerable<string> profileIds, BatchOperationResult<Blob>? result) =>
        StorageMapper.GetStorage(StorageDurability.Best).GetBatch(profileIds.Select(id => $"{id}/profile"), result);
}
