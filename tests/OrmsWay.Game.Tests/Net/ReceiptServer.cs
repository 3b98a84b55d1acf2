using System.Text;
using System.Text.Json;
using Org.BouncyCastle.Crypto.Parameters;
using Org.BouncyCastle.Crypto.Signers;

namespace OrmsWay.Game.Tests.Net;

/// <summary>What the receipt server remembers of the transactions it has answered.</summary>
public enum ReceiptServerMemory
{
    /// <summary>Nothing: every request is verified afresh.</summary>
    Forgets,

    /// <summary>A repeat from the install that asked first gets the first verdict; the same transaction from another install is refused (3).</summary>
    AnswersRepeatsWithFirstVerdict,

    /// <summary>Any repeat of a transaction it has answered is refused (3).</summary>
    RefusesRepeats,
}

/// <summary>
/// The maker's receipt endpoint on loopback: verifies the simulated store's Ed25519 signature with the store's
/// public key and that the signed text names the purchase sent, answering 0 or VerifyFail (1). Transactions it is
/// told are test receipts get 21007 unless the request is the test-environment retry. It can also be told to answer
/// anything else, slowly, or never.
/// </summary>
internal sealed class ReceiptServer : IDisposable
{
    public const string ReceiptPath = "/v1/receipt/";

    private readonly LoopbackHttpServer _http;
    private readonly byte[] _publicKey;

    public ReceiptServer(string publicKey)
    {
        _publicKey = Convert.FromBase64String(publicKey);
        _http = new LoopbackHttpServer(Handle);
    }

    public string BaseAddress => _http.BaseAddress;

    /// <summary>Transaction ids the server takes for receipts of the store's test environment.</summary>
    public HashSet<string> TestTransactions { get; } = [];

    /// <summary>When set, answers every request in place of the verification.</summary>
    public Func<LoopbackRequest, LoopbackResponse>? Override { get; set; }

    public IReadOnlyList<LoopbackRequest> Requests => _http.Requests.ToList();

    public ReceiptServerMemory Memory { get; set; }

    private readonly Dictionary<string, (string Install, int Code)> _answered = new(StringComparer.Ordinal);

    public void Dispose() => _http.Dispose();

    private LoopbackResponse Handle(LoopbackRequest request)
    {
        if (Override is not null) return Override(request);
        if (request.Method != "POST" || request.Path != ReceiptPath || request.Headers.GetValueOrDefault("Content-Type") != "application/json")
            return LoopbackResponse.WithStatus(404);
        using JsonDocument body = JsonDocument.Parse(request.Body);
        JsonElement purchase = body.RootElement.GetProperty("Purchase");
        string transaction = purchase.GetProperty("TransactionID").GetString()!;
        string product = purchase.GetProperty("ProductID").GetString()!;
        if (TestTransactions.Contains(transaction) && body.RootElement.GetProperty("SandBoxTest").GetInt32() == 0)
            return Answer(21007, transaction, product);
        string install = body.RootElement.GetProperty("UniqueID").GetString()!;
        lock (_answered)
        {
            if (Memory != ReceiptServerMemory.Forgets && _answered.TryGetValue(transaction, out (string Install, int Code) first))
                return Answer(Memory == ReceiptServerMemory.AnswersRepeatsWithFirstVerdict && first.Install == install ? first.Code : 3, transaction, product);
            bool valid = Verifies(purchase.GetProperty("Payload").GetString()!, purchase.GetProperty("Signature").GetString()!, transaction, product);
            _answered[transaction] = (install, valid ? 0 : 1);
            return Answer(valid ? 0 : 1, transaction, product);
        }
    }

    private bool Verifies(string payload, string signature, string transaction, string product)
    {
        byte[] sig;
        try { sig = Convert.FromBase64String(signature); }
        catch (FormatException) { return false; }
        if (sig.Length != 64) return false;
        var verifier = new Ed25519Signer();
        verifier.Init(false, new Ed25519PublicKeyParameters(_publicKey));
        byte[] text = Encoding.UTF8.GetBytes(payload);
        verifier.BlockUpdate(text, 0, text.Length);
        if (!verifier.VerifySignature(sig)) return false;
        using JsonDocument signed = JsonDocument.Parse(payload);
        return signed.RootElement.GetProperty("TransactionID").GetString() == transaction
            && signed.RootElement.GetProperty("ProductID").GetString() == product;
    }

    public static LoopbackResponse Answer(int code, string transaction, string product) =>
        LoopbackResponse.Json(JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["ResultCode"] = code,
            ["Description"] = "verdict " + code,
            ["ProductID"] = product,
            ["TransactionID"] = transaction,
        }));
}
