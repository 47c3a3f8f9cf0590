namespace Corvane.Framework.Collections;

/// <summary>What pools of any item type have in common.</summary>
public interface IPool
{
    /// <summary>Makes every owned item free.</summary>
    void Reset();

    /// <summary>Lets go of every item.</summary>
    void Clear();
}
