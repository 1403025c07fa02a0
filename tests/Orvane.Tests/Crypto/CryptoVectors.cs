/*
 * Supplies rows of key, plain text and expected hex cipher text, the same six plain texts under a
 * 24-character and a 16-character key, for theories that check a cipher against them.
 */
namespace Orvane.Tests.Crypto;

/// <summary>Cipher texts computed with OpenSSL (make-vectors.sh in this folder): zero-padded UTF-8, CBC.</summary>
public static class CryptoVectors
{
    public const string Key24 = "0123456789ABCDEFGHIJKLMN";
    public const string Key16 = "0123456789ABCDEF";
    public const string IV = "abcdefgh";

    /// <summary>
    /// The rows turn on the 8-byte block: "12345678" fills one exactly and gets no extra padding
    /// block (16 hex digits), while a ninth character opens a second block (32 digits) and leaves
    /// the first unchanged. The accented text has 11 characters but 13 UTF-8 bytes, so it is padded
    /// to 16.
    /// </summary>
    public static readonly TheoryData<string, string, string> All = new()
    {
        { Key24, "", "" },
        { Key24, "12345678", "162401952E2D6526" },
        { Key24, "123456789", "162401952E2D65267BABCEA0C073F90F" },
        { Key24, "h\u00e9llo w\u00f6rld", "A0FDA816CD989D6248736A232C0B71D6" },
        { Key24, "{\"I\":1,\"N\":\"Alpha\"}", "754FAD34E7447B3A602764BFFA549F08CB48C6BC4E485593" },
        {
            Key24, "tab\tnew\nline-and-more-text-over-three-blocks",
            "EA68BF2229325F2D34D144F587C22586AC0608BBBDC4A6B1489A71EE0085991DE9AA060CC32F681FED11F504172F163C"
        },
        { Key16, "", "" },
        { Key16, "12345678", "C7CE059DC8C59272" },
        { Key16, "123456789", "C7CE059DC8C59272E851D631298EE8B3" },
        { Key16, "h\u00e9llo w\u00f6rld", "228CDA5DE8F1F0A5F986CEA24E5DD0C9" },
        { Key16, "{\"I\":1,\"N\":\"Alpha\"}", "61C7B55BCC1DFCA04FB08483F8B30DA23BC1C80EA83F485D" },
        {
            Key16, "tab\tnew\nline-and-more-text-over-three-blocks",
            "F9EDA99ABFA085E10DAA1D485B77D3E802183C0B638D106448F6630335CFFBB9E1A5F56DFBEEF4D51DFA809922BB86E1"
        },
    };
}
