using Tamsel.Backend.Settings;

namespace Tamsel.Backend.Content;

/// <summary>Serves the manifests and files of patches and packages, from the operator's folder "content".</summary>
internal sealed class ContentBucket : Service
{
    public override void Map(Routes routes) => routes.Get("/content/{**name}", GetFile);

    private Reply GetFile(Call call) =>
        Reply.Bytes(
            Options.ReadFile("content", call.Route("name")) ?? throw Refusal.NotFound("There is no such file."));
}
