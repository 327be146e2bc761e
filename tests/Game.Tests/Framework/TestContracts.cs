/*
 * Supplies contract types: a base, one derived from it, and an unrelated one.
 */
using Kelvara.Common.Contracts;

namespace Game.Tests.Framework;

public class SampleContract : Contract<SampleContract>;

public sealed class DerivedSampleContract : SampleContract;

public sealed class OtherContract : Contract<OtherContract>;
