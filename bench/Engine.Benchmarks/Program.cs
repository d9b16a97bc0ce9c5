/*
 * Runs the physics step benchmark, which prints its own results.
 */
using Fernhollow.Engine.Benchmarks;

PhysicsStepBenchmark.Run();
