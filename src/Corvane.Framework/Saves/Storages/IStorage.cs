namespace Corvane.Framework.Saves;

/// <summary>Something that change records can be handed to.</summary>
public interface IStorage
{
    void NotifyChanges(in SaveChangesInfo change);
}
