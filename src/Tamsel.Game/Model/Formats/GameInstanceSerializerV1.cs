/*
 * Converts games to and from JSON; version 2 inherits both methods and overrides only the number
 * and the upgrade.
 */
using Corvane.Framework.Data;

namespace Tamsel.Game.Model;

/// <summary>The first game format: the document as plain JSON.</summary>
public class GameInstanceSerializerV1 : IGameInstanceSerializer
{
    public virtual int GetVersion() => 1;

    /// <summary>
    /// FormatHistory starts from version 1 at the lowest, so its upgrade loop never calls this one.
    /// </summary>
    public virtual string UpgradeFromPreviousFileFormat(string content) => content;

    public string Serialize(GameInstance inst) => JsonUtils.Serialize(inst);

    public GameInstance? Deserialize(string str) => JsonUtils.Deserialize<GameInstance>(str);
}
