/*
 * Names the two kinds that SkinInfo.Kind can take.
 */
using System.Buffers.Binary;

namespace HoopDuel.Platform.Tests;

public enum SkinKind { Circle, Ring }
