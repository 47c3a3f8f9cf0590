using System.Collections;

namespace Corvane.Framework.Online;

/// <summary>Fetches the list that the gifter service holds for the player.</summary>
public sealed class ACHelperService : ServiceComponent<ACHelperService>
{
    private const string Service = "gifter";

    public void GetList(OperationResult<List<string>>? result) => StartRoutine(IGetList(result));

    public IEnumerator IGetList(OperationResult<List<string>>? result)
    {
        yield return null;
        yield return Exchange(EmptyPost(Service, "/check"), result);
    }
}
