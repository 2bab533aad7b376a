using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using Corvana.Cloud.Storage;

namespace Corvana.Cloud.Experiments;

/// <summary>
/// Which variant an install gets: a hash of the experiment's name and the install's id, so every instance gives
/// the same answer with nothing kept per player, and an install's variants in two experiments are independent.
/// </summary>
public static class VariantAssignment
{
    public static Variant For(Experiment experiment, string installId)
    {
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes($"{experiment.Name}\n{installId}"));
        var bucket = (int)(BinaryPrimitives.ReadUInt64BigEndian(hash) % 100);
        var upTo = 0;
        foreach (var variant in experiment.Variants)
        {
            upTo += variant.Share;
            if (bucket < upTo) return variant;
        }
        return experiment.Variants[^1];
    }
}
