namespace Corvane.Framework.Saves;

/// <summary>An object that finishes setting itself up once it has been created or loaded.</summary>
public interface IInitializeObject
{
    void Initialize();
}
