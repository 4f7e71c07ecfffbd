// Each test class runs in a host state of its own, so classes run side by side; the few that touch
// what the whole process shares are in the process-wide collection, which runs alone.
