namespace Corvane.Framework.Data;

/// <summary>Declares a game's own records to the codec, which finds the class in the type catalogue.</summary>
public interface IRecordSchemas
{
    void Declare(RecordModel model);
}
