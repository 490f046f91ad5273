namespace Orvik.Engine.Content;

/// <summary>
/// A record that wants to know about being stored and loaded. A content file is the record's saved form, so
/// the reader calls <see cref="BeforeSave"/> on the fresh record, applies the file's values, and then calls
/// <see cref="AfterLoad"/>.
/// </summary>
public interface IStoredRecord
{
    void BeforeSave();

    void AfterLoad();
}
