/*
 * Keeps track of which online identity is linked to this provider's account, with the link itself
 * stored on the backend as a user secret. FetchLinkedIdentity must come first: it sets
 * linkPresenceVerified, and LinkIdentity and ApplyLinkedIdentity refuse to work until that is
 * true. LinkIdentity then writes a new link, and ApplyLinkedIdentity logs in with the one that was
 * found. SaveLinkedIdentity is where both the identity in memory and the remembered profile id are
 * set together.
 */
using System.Collections;
using System.Text;
using Corvane.Framework.Debug;
using Corvane.Framework.Frame;
using Corvane.Framework.Online;
using MessagePack;
using Newtonsoft.Json;

namespace Corvane.Framework.Social;

public partial class SocialInterface
{
    /// <summary>
    /// ReadLink and WriteLink must use the same name; under another one, links that are already
    /// stored would not be found.
    /// </summary>
    private const string LinkSecretName = "tamsel-account";

    /// <summary>
    /// Null both before a fetch and when the account has no link; linkPresenceVerified tells the
    /// two apart.
    /// </summary>
    private IdentityBundle? linkedIdentity;

    /// <summary>Whether the backend has said which identity is linked, even if that is none.</summary>
    private bool linkPresenceVerified;

    public bool isFetchingLinkedIdentity { get; private set; }

    /// <summary>Kept in the account record by the providers that remember it between runs.</summary>
    public virtual string? LinkedIdentityProfileId { get; set; }

    public bool HasLinkedIdentity() => linkedIdentity != null;

    public IdentityBundle? GetLinkedIdentity() => linkedIdentity;

    /// <summary>
    /// Compares the remembered profile id, not linkedIdentity, so a provider that keeps the id
    /// between runs can answer before any fetch.
    /// </summary>
    public bool IsLinkedWithCurrentProfile() => LinkedIdentityProfileId == OnlineCore.Instance?.ProfileId;

    public bool LinkIdentityMatchCurrentIdentity(IdentityBundle identity) =>
        LinkedIdentityProfileId == identity.ProfileId;

    public bool CanOverrideIdentity() => linkPresenceVerified;

    /// <summary>
    /// Results are filed under the network's name; null when the hub doesn't exist or has none for
    /// this network.
    /// </summary>
    public KTUser.IdentityFetchResult? GetFetchResult() =>
        KTUser.Exists ? KTUser.Instance.fetchedIdentities.GetValueOrDefault(name) : null;

    /// <summary>
    /// Null is ignored and doesn't clear a link that is already known.
    /// </summary>
    public void SaveLinkedIdentity(IdentityBundle? identity)
    {
        if (identity == null)
            return;

        LinkedIdentityProfileId = identity.ProfileId;
        linkedIdentity = identity;
    }

    /// <summary>Finds out, once in a run, which identity is linked to the connected account.</summary>
    public IEnumerator FetchLinkedIdentity()
    {
        // A fetch that failed leaves the flag false, so a later call tries again; once it is true,
        // calls end here.
        if (!IsConnected() || linkPresenceVerified)
            yield break;

        if (IdentityService.Instance is not { } identities)
        {
            Log.WarningCategory(LogginLogId, "IdentityService not activated yet");
        }
        else if (UserSecrets.Instance is not { } secrets)
        {
            Log.WarningCategory(LogginLogId, "UserSecrets not activated yet");
        }
        else if (identities.ActiveIdentity is { } active && LinkIdentityMatchCurrentIdentity(active))
        {
            // The remembered id already names the active identity, so the link is taken as known
            // and no request is sent.
            Log.TraceCategory(LogginLogId, "Local identity is matching this account's identity.");
            SaveLinkedIdentity(active);
            linkPresenceVerified = true;
        }
        else
        {
            yield return ReadLink(secrets);
        }
    }

    /// <summary>Links an identity to the account. The present link must have been fetched first.</summary>
    public IEnumerator LinkIdentity(IdentityBundle? identity, bool overrideActiveIdentity)
    {
        if (linkedIdentity != null && !overrideActiveIdentity)
        {
            Log.ErrorCategory(
                LogginLogId,
                "Cannot override account identity. This account already has an associated identity. "
                + "Please use the account identity to avoid any cloud save lose.");
            yield break;
        }

        // Without this check, a link that exists on the backend but hasn't been read yet could be
        // overwritten unnoticed.
        if (!linkPresenceVerified)
        {
            Log.ErrorCategory(LogginLogId, "Cannot associate account identity, you need to check there is one before.");
            yield break;
        }

        if (identity == null)
            yield break;

        // An identity equal to the linked one isn't written again, but its id mapping is still
        // registered below.
        if (!identity.Equals(linkedIdentity))
            yield return WriteLink(identity);
        // Uses linkedIdentity rather than the argument: if the write failed, it is still the
        // earlier link, or null, in which case nothing is registered.
        if (linkedIdentity != null)
            IdMapperService.Instance.RegisterIdMapping(ToSocialKey(GetUserId()), linkedIdentity.ProfileId, new());
    }

    /// <summary>Logs in as the identity that is linked to the account.</summary>
    public IEnumerator ApplyLinkedIdentity()
    {
        if (IdentityService.Instance is not { } identities)
            yield break;

        if (!linkPresenceVerified)
        {
            Log.ErrorCategory(KTUser.LogId, "No identity, please fetch linked identity before trying to apply it.");
        }
        else if (linkedIdentity == null)
        {
            Log.ErrorCategory(
                KTUser.LogId,
                "No identity, the current account has no linked identity, "
                + "perhaps your should link your current identity to this social account.");
        }
        else
        {
            yield return identities.SetActiveIdentityRoutine(linkedIdentity, assumeIsFinal: true);
        }
    }

    private IEnumerator ReadLink(UserSecrets secrets)
    {
        var secret = new OperationResult<Blob>();
        secret.ApplyRetryOptions(new RetryOptions { MaxRetries = 2, BaseRetryDelay = 1 });
        Log.TraceCategory(LogginLogId, "Requesting social account linked identity...");
        isFetchingLinkedIdentity = true;
        // The finally block clears the flag even when the coroutine is disposed while it waits for
        // the answer.
        try
        {
            yield return secrets.GetSecret(LinkSecretName, secret, name, GetUserToken(), GetUserId());
        }
        finally
        {
            isFetchingLinkedIdentity = false;
        }

        if (secret.Successful)
        {
            DecodeLink(secret.Data?.Content ?? []);
            yield break;
        }

        // Not found is a real answer: the account has no link, and LinkIdentity may write the
        // first one. After any other failure the link stays unknown, so linking remains blocked
        // and a later fetch asks again.
        linkPresenceVerified = secret.Code == StatusCodes.NotFound;
        if (linkPresenceVerified)
            Log.WarningCategory(LogginLogId, "No identity found");
        else
            Log.ErrorCategory(LogginLogId, "UserSecrets.GetSecret Failed");
    }

    private void DecodeLink(byte[] content)
    {
        try
        {
            IdentityBundle? identity = OnlineCore.Instance.MessagePack.Deserialize<IdentityBundle>(content);
            // Set only after decoding has worked, so a bundle that can't be read doesn't count as
            // "no link" and can't be replaced through LinkIdentity. A bundle that decodes to null
            // does count as none.
            linkPresenceVerified = true;
            SaveLinkedIdentity(identity);
            Log.TraceCategory(
                LogginLogId,
                identity == null
                    ? "Linked identity retrieved was null after deserialization."
                    : "Linked identity successfully retrieved.");
        }
        catch (MessagePackSerializationException exception)
        {
            string message = $"Exception during IdentityBundle deserialize: {exception}";
            Log.ErrorCategory(LogginLogId, "{0}", message);
            CrashlyticsHelper.LogException(new GameplayException(LogginLogId, message));
        }
    }

    private IEnumerator WriteLink(IdentityBundle identity)
    {
        byte[] content = OnlineCore.Instance.MessagePack.Serialize(identity);
        Log.TraceCategory(
            LogginLogId, "Linking identity on server... (Details: Content.Length: {0}) \n", content.Length);
        var write = new OperationResult<Blob>();
        write.ApplyRetryOptions(RetryOptions.RetryWithDefaults);
        yield return UserSecrets.Instance.PutPlayerSecret(
            LinkSecretName, content, write, name, GetUserToken(), GetUserId());
        // On failure the local state is left as it was, so it doesn't claim a link that the
        // backend didn't confirm.
        if (!write.Successful)
        {
            Log.TraceCategory(LogginLogId, "Failed to link identityBundle to socialInterface: {0}", name);
            CrashlyticsHelper.LogException(new GameplayException(
                $"{LogginLogId}PutPlayerSecret - {name} - {write.Code}", " request was unsuccessful"));
            yield break;
        }

        Log.TraceCategory(LogginLogId, "LinkingSocialNetwork successful. {0}", identity);
        SaveLinkedIdentity(identity);
        // The journal entry runs as a coroutine of its own, so linking doesn't wait for it.
        // JsonConvert.ToString adds the quotes and escapes: the id abc gives {"profileId": "abc"}.
        SystemUpdater.StartCoroutine(JournalService.Instance.AddEntry(new JournalEntry
        {
            JournalId = ToSocialKey(GetUserId()),
            Kind = "AccountLink",
            Payload = Encoding.UTF8.GetBytes($$"""{"profileId": {{JsonConvert.ToString(identity.ProfileId)}}}"""),
        }));
    }
}
