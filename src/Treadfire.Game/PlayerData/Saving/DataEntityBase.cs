namespace Treadfire.Game;

/// <summary>A stored object that is no save entity: its owner loads it, and saving it flushes the store.</summary>
public abstract class DataEntityBase
{
    /// <summary>The key that it is stored under.</summary>
    public string id = "";

    public string name = "";

    public void SaveData()
    {
        if (string.IsNullOrEmpty(id))
        {
            Log.Warning("SaveData Parameter Error empty id");
            return;
        }

        GameManager.SetString(id, JsonMapper.ToJson(this));
        Store.Flush();
    }
}

/// <summary>Loads the objects that <see cref="DataEntityBase.SaveData"/> stores.</summary>
public sealed class DataManager : Singleton<DataManager>
{
    /// <summary>The stored object, or a new one when there is none that can be read.</summary>
    public static T LoadData<T>(string key) where T : DataEntityBase, new() =>
        StoredJson.Load(key, json => (T)StoredJson.ReadObject(typeof(T), json)) ?? new T();
}
