using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Engine;

namespace Orvane.WWW;

public partial class WebRequestManager
{
#pragma warning disable CA1034 // nested as the rest of the program names it
    /// <summary>
    /// Pins the service's certificate: accepted only when its public key, as upper-case hexadecimal text, equals
    /// the pinned text exactly. An empty pin, a missing certificate or an unreadable one is refused.
    /// Called by the HTTP client during the handshake, off the main thread.
    /// </summary>
    public class QuorvexCertificateHandler
#pragma warning restore CA1034
    {
        public QuorvexCertificateHandler(string? pinnedPublicKey) => PinnedPublicKey = pinnedPublicKey ?? string.Empty;

        public string PinnedPublicKey { get; }

        /// <summary>True to accept the certificate given in its encoded (DER) form.</summary>
        public virtual bool ValidateCertificate(byte[]? certificateData)
        {
            if (certificateData == null || certificateData.Length == 0)
            {
                Log.Error("WebRequestManager.QuorvexCertificateHandler.ValidateCertificate: no certificate presented");
                return false;
            }
            string presented;
            try
            {
                using X509Certificate2 certificate = X509CertificateLoader.LoadCertificate(certificateData);
                presented = certificate.GetPublicKeyString();
            }
            catch (CryptographicException exception)
            {
                Log.ErrorFormat("WebRequestManager.QuorvexCertificateHandler.ValidateCertificate: unreadable certificate ({0})",
                    exception.Message);
                return false;
            }
            if (PinnedPublicKey.Length > 0 && string.Equals(presented, PinnedPublicKey, StringComparison.Ordinal))
                return true;
            Log.ErrorFormat("Invalid pub key! ({0})", presented);
            return false;
        }

        /// <summary>The hook handed to the HTTP client; any exception refuses.</summary>
        internal bool Validate(System.Security.Cryptography.X509Certificates.X509Certificate? certificate)
        {
            try
            {
                return certificate != null && ValidateCertificate(certificate.GetRawCertData());
            }
#pragma warning disable CA1031 // whatever goes wrong in the check refuses the certificate
            catch (Exception exception)
#pragma warning restore CA1031
            {
                Log.ErrorFormat("WebRequestManager.QuorvexCertificateHandler.ValidateCertificate: check failed ({0})",
                    exception.GetType().Name);
                return false;
            }
        }
    }
}
