using System.Diagnostics.CodeAnalysis;
using System.Security.Cryptography;
using System.Text;

namespace Treadfire.Game;

/// <summary>The text cipher of the game server. It hides a text from a glance and no more: keep no secret in it.</summary>
[SuppressMessage("Security", "CA5351", Justification = "DES and MD5 are the format that the server speaks.")]
public sealed class EncryptMgr : Component, IMgr
{
    // A form field would turn Base64's plus into a space.
    private const char Plus = '+';
    private const char PlusStandIn = '-';

    public string Key = "";

    private static Encoding encoding => Encoding.UTF8;

    public static byte[] Md5(string str) => MD5.HashData(encoding.GetBytes(str));

    public static byte[] ProcessDES(byte[] data, string key, bool encrypt)
    {
        var digest = Md5(key);
        using var des = DES.Create();
        des.Key = digest[..8];
        return encrypt ? des.EncryptCbc(data, digest[8..]) : des.DecryptCbc(data, digest[8..]);
    }

    public void Init()
    {
    }

    public string EncryptDES(string encryptString, string? key = null) =>
        Convert.ToBase64String(ProcessDES(encoding.GetBytes(encryptString), key ?? Key, encrypt: true))
            .Replace(Plus, PlusStandIn);

    public string DecryptDES(string decryptString, string? key = null) =>
        encoding.GetString(
            ProcessDES(Convert.FromBase64String(decryptString.Replace(PlusStandIn, Plus)), key ?? Key, encrypt: false));
}
